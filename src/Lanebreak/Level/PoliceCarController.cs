/*
 * Drives one pooled police car through repeated runs. Start does the one-time setup; on later
 * hand-outs OnEnable restarts lights and siren, and ResetPoliceCar restores health and motion.
 * Each Update either moves the car down the road when the player car is gone, or sets the siren
 * volume and then steers; last, it turns the car upright. Bullets reach TakeDamage through
 * OnCollisionEnter. A car shot down or touching the area is deactivated, not destroyed, so its
 * pool can use it again.
 */
using System.Collections;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// A pooled police car: chases the player car from behind in a lane of its own, changes lanes at
/// random, pushes past when close, sidesteps traffic, sounds its siren by distance and blinks its
/// lights. Bullets take its health; shot down it pays into the tally and goes back to its pool.
/// </summary>
public sealed class PoliceCarController : Component
{
    public Transform? playerCar;
    public float followDistance = 2f;
    public float speed = 4f;
    public float passDistance = 1.5f;
    public float laneChangeChance = 0.05f;
    public float laneWidth = 1f;
    public Slider? healthBar;
    public float maxHealth = 10f;
    public int destroyEarning = 500;
    public GameObject? redLight;
    public GameObject? blueLight;
    public AudioSource? policeCarAudioSource;
    public AudioClip? sirenSound;
    public AudioClip? walkietalkiesound;
    public float volumeChangeSpeed = 0.2f;
    public float maxDistance = 5f;
    public float minDistance = 0.1f;
    public Template? hitEffect;
    public Template? explosionEffect;
    public Template? moneyExplosionEffect;

    public const float SirenVolume = 0.3f;
    public const float FullSirenDistance = 0.1f;
    public const float LaneChangeLimit = 3f;
    public const float UprightDegreesPerSecond = 200f;
    public const float SidestepRayLength = 1.5f;

    float targetLaneX;
    float currentHealth;
    bool isWalkieTalkieSoundPlayed;
    float targetVolume;
    Quaternion originalRotation = Quaternion.Identity;
    Rigidbody? body;
    /// <summary>
    /// Tells the first activation, when Start has yet to run and will start the lights and siren
    /// itself, from later ones.
    /// </summary>
    bool firstStartDone;

    public float CurrentHealth => currentHealth;
    public float TargetLaneX => targetLaneX;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        currentHealth = maxHealth;
    }

    protected override void Start()
    {
        firstStartDone = true;
        // The rotation held at this moment is the upright one that Update keeps turning the car
        // back to.
        originalRotation = Transform.Rotation;
        StartRoutine(BlinkLights());
        if (playerCar == null)
        {
            playerCar = GameObject.FindWithTag(ObjectTags.PlayerCar)?.Transform;
            // The lights already blink here; without a player car the siren, lane and health bar
            // stay unset, and Update only moves the car down the road.
            if (playerCar == null)
                return;
        }
        StartSiren();
        targetLaneX = Lanes.laneXPositions[GameRandom.Range(0, 4)];
        currentHealth = maxHealth;
        if (healthBar != null)
        {
            healthBar.MaxValue = maxHealth;
            healthBar.Value = currentHealth;
        }
    }

    protected override void OnEnable()
    {
        // Going back to the pool stopped the lights and the siren; a car handed out again blinks
        // and sounds as it did on its first run.
        if (!firstStartDone)
            return;
        StartRoutine(BlinkLights());
        if (PlayerCarAlive)
            StartSiren();
    }

    /// <summary>
    /// Update runs the siren and follow steps only while this holds, so they use playerCar without
    /// a null test. The reference can outlast its object, hence the IsAlive test.
    /// </summary>
    bool PlayerCarAlive => playerCar != null && playerCar.GameObject.IsAlive;

    void StartSiren()
    {
        var source = policeCarAudioSource;
        if (source == null)
            return;
        source.Clip = sirenSound;
        // Starts silent; PoliceCarSirenController then eases the volume toward its target frame by
        // frame.
        source.Volume = 0f;
        source.Loop = true;
        source.Play();
    }

    IEnumerator BlinkLights()
    {
        var blink = new WaitForSeconds(0.2f);
        while (true)
        {
            redLight?.SetActive(true);
            blueLight?.SetActive(false);
            yield return blink;
            redLight?.SetActive(false);
            blueLight?.SetActive(true);
            yield return blink;
        }
    }

    protected override void Update()
    {
        float step = Time.DeltaTime;
        if (!PlayerCarAlive)
            Transform.Position -= new Vector3(0f, 2f * speed * step, 0f);
        else
        {
            PoliceCarSirenController(step);
            FollowPlayer(step);
        }
        var rotation = Transform.Rotation;
        float tilt = DegreesBetween(rotation, originalRotation);
        // The fraction is the share of the tilt that one frame may undo: at 0.02 seconds that is 4
        // degrees, so a 16 degree tilt gets 4 / 16 = 0.25. The cap at 1 prevents overshooting, and
        // the 0.1 threshold keeps the divisor away from zero.
        if (tilt > 0.1f)
            Transform.Rotation = Quaternion.Slerp(rotation, originalRotation, MathF.Min(1f, UprightDegreesPerSecond * step / tilt));
    }

    /// <summary>
    /// The angle between two rotations, exact down to tiny tilts (a dot-product test reads anything
    /// under about 0.16 degree as none, which would leave a 0.15 degree tilt standing).
    /// </summary>
    static float DegreesBetween(Quaternion a, Quaternion b)
    {
        // Undoing a and then applying b gives the rotation that leads from one to the other.
        var d = Quaternion.Concatenate(Quaternion.Conjugate(Quaternion.Normalize(a)), Quaternion.Normalize(b));
        float sine = new Vector3(d.X, d.Y, d.Z).Length();
        // In a unit quaternion the vector part's length is the sine of half the angle and W is its
        // cosine, hence the factor 2. A quaternion and its negative are the same rotation, so the
        // absolute W picks the shorter way round, at most 180 degrees.
        return 2f * MathF.Atan2(sine, MathF.Abs(d.W)) * (180f / MathF.PI);
    }

    void PoliceCarSirenController(float step)
    {
        var p = Transform.Position;
        var q = playerCar!.Position;
        // Depth is left out, so a difference in z does not quiet the siren.
        float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
        if (d < 1f && !isWalkieTalkieSoundPlayed)
        {
            // This also lifts the source to SirenVolume, so the easing below carries on from that
            // level in the same frame.
            PlayWalkieTalkieSound();
            isWalkieTalkieSoundPlayed = true;
        }
        targetVolume = SirenTargetVolume(d, minDistance, maxDistance);
        var source = policeCarAudioSource;
        if (source != null)
        {
            // The volume moves by a share of the remaining gap: 0.2 * 0.02 seconds closes 0.4
            // percent of it. The clamp keeps a long frame from overshooting the target.
            float t = Math.Clamp(volumeChangeSpeed * step, 0f, 1f);
            source.Volume += (targetVolume - source.Volume) * t;
        }
    }

    /// <summary>The siren's volume for a distance to the player car: loud up close, silent far away.</summary>
    internal static float SirenTargetVolume(float distance, float minDistance, float maxDistance)
    {
        if (distance < FullSirenDistance)
            return SirenVolume;
        if (distance > maxDistance)
            return 0f;
        // Falls in a straight line between the two distances: with 0.1 and 5, a distance of 2.55
        // gives (1 - 2.45 / 4.9) * 0.3 = 0.15.
        return (1f - (distance - minDistance) / (maxDistance - minDistance)) * SirenVolume;
    }

    void PlayWalkieTalkieSound()
    {
        var source = policeCarAudioSource;
        if (source == null)
            return;
        source.Volume = SirenVolume;
        source.PlayOneShot(walkietalkiesound);
    }

    void FollowPlayer(float step)
    {
        var player = playerCar!.Position;
        float reach = speed * step;
        Transform.Position = MoveTowards(Transform.Position, new Vector3(targetLaneX, player.Y - followDistance, player.Z), reach);
        // The chase step is already done, so a lane drawn here first steers the car on the next
        // frame.
        ChangeLane();
        PassPlayer(player, reach);
        AvoidOtherCars(reach);
    }

    void ChangeLane()
    {
        // The chance is drawn once a frame: at 0.05 and 60 frames a second, about three draws a
        // second succeed.
        if (GameRandom.Value >= laneChangeChance)
            return;
        float next = GameRandom.Value < 0.5f ? targetLaneX - laneWidth : targetLaneX + laneWidth;
        // At the edge an outward draw changes nothing: 3 + 1 = 4 is clamped back to 3.
        targetLaneX = Math.Clamp(next, -LaneChangeLimit, LaneChangeLimit);
    }

    void PassPlayer(Vector3 player, float reach)
    {
        // A second move within the same frame, on top of the chase step. Here followDistance is
        // added instead of subtracted, so the goal lies ahead of the player car and in its lane.
        if (Vector3.Distance(Transform.Position, player) < passDistance)
            Transform.Position = MoveTowards(Transform.Position, new Vector3(player.X, player.Y + followDistance, player.Z), reach);
    }

    void AvoidOtherCars(float reach)
    {
        var p = Transform.Position;
        var origin = new Vector2(p.X, p.Y);
        var right3 = Transform.Right;
        var right = new Vector2(right3.X, right3.Y);
        // The left side is tested first, so with traffic on both sides the car goes right. Only
        // the position shifts; targetLaneX stays, and the next chase step pulls the car back
        // toward its lane.
        if (HitsTraffic(origin, -right))
            Transform.Position += right3 * reach;
        else if (HitsTraffic(origin, right))
            Transform.Position -= right3 * reach;
    }

    /// <summary>
    /// Only the one hit the ray reports is judged; if that is another kind of object, the car does
    /// not sidestep.
    /// </summary>
    static bool HitsTraffic(Vector2 origin, Vector2 direction) =>
        Physics2D.Raycast(origin, direction, SidestepRayLength, out var hit) && hit.Collider.GameObject.Tag == ObjectTags.OtherCar;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.Tag == ObjectTags.Area)
        {
            // Off the play area: back to the pool, inactive, until a spawner hands it out again.
            GameObject.SetActive(false);
        }
        else if (other.Tag == ObjectTags.Bullet)
        {
            TakeDamage(1f);
            if (hitEffect != null)
                Destroy(Instantiate(hitEffect, Transform), 1f);
        }
    }

    public void TakeDamage(float damage)
    {
        // With 10 health and 1 a bullet, the first nine hits only update the bar, and the tenth
        // reaches 0 and runs the payout below.
        currentHealth = Math.Clamp(currentHealth - damage, 0f, maxHealth);
        if (healthBar != null)
            healthBar.Value = currentHealth;
        if (currentHealth > 0f)
            return;
        var level = LevelManager.instance;
        if (level != null)
            level.totalDestriyedPoliceVehiclesCount++;
        // The explosions are created at a world position, not as children like the hit effect, so
        // deactivating the car does not take them along.
        var at = Transform.Position;
        if (explosionEffect != null)
            Destroy(Instantiate(explosionEffect, at, Quaternion.Identity), 1f);
        if (moneyExplosionEffect != null)
            Destroy(Instantiate(moneyExplosionEffect, at, Quaternion.Identity), 1f);
        SoundManager.instance?.PlayVehicleDestroyedSound();
        GameRobbedMoney.instance?.IncreaseMoneyWhenCollect(destroyEarning);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The spawner calls this after the pool has made the car active. It clears the speed and spin
    /// left from the last run; the target lane and the walkie-talkie flag carry over.
    /// </summary>
    public void ResetPoliceCar()
    {
        currentHealth = maxHealth;
        if (healthBar != null)
            healthBar.Value = maxHealth;
        if (body != null)
        {
            body.LinearVelocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        // Within one step the goal itself is returned, so the car lands on it without overshooting
        // and a zero distance never reaches the division.
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
