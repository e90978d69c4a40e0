/*
 * Mounts up to two guns from the stored settings in Start, then splits the work between aiming and
 * firing. Update lists the police cars, picks a target for each gun, turns its arm and raises its
 * firing flag. FireBullet, called by FireButton while the button is held, relies on those targets
 * and flags, so a gun cannot shoot before its first Update with a live arm. The two guns have
 * separate cooldowns and differ in their mount and in how a target is chosen.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Level;

/// <summary>
/// Mounts the guns the garage fitted, turns each gun's arm towards its nearest police car in range
/// (the secondary gun only at cars not behind the player car) and fires bullets on each gun's cooldown.
/// </summary>
public sealed class GunController : Component
{
    public static GunController? instance;

    public Transform? player;
    /// <summary>
    /// Time between two shots, not shots per time: it is added to the moment of the last shot, so a
    /// smaller value fires faster.
    /// </summary>
    public float fireRate;
    public float fireRate2;
    public float bulletSpeed = 10f;
    /// <summary>
    /// Game time from which the primary gun may fire again; Start sets it to the current time, so
    /// the first shot has no wait.
    /// </summary>
    public float nextFire;
    public float nextFire2;
    public bool isFiring;
    public bool isFiring2;
    public Transform? gunArm;
    public Transform? gunArm2;
    public float rotationSpeed = 5f;
    public float maxRange = 10f;
    /// <summary>
    /// Null when no car is in range. The car can be destroyed after the search, so FireBullet
    /// checks it again before shooting.
    /// </summary>
    public Transform? nearestPolice;
    public Transform? nearestPolice2;
    public Transform? secondaryGunPoint;
    public Template? primaryGunPrefab;
    public Template? secondaryGunPrefab;
    public Template? bulletPrefab;

    public const string NoGun = "none";
    public const float DefaultFireRate = 0.22f;

    // Reused every frame, so the search for police cars allocates nothing.
    readonly List<GameObject> policeCars = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // With no player car this stays null, and both Update and FireBullet return at once.
        player = GameObject.FindWithTag(ObjectTags.PlayerCar)?.Transform;
        string primary = Settings.GetString(SettingsKeys.SelectedGun, NoGun);
        string secondary = Settings.GetString(SettingsKeys.SecondaryGun, NoGun);
        fireRate = Settings.GetFloat(SettingsKeys.PrimaryGunFireRate, DefaultFireRate);
        fireRate2 = Settings.GetFloat(SettingsKeys.SecondaryGunFireRate, DefaultFireRate);
        // A stored text that is no gun (a damaged settings file) fits nothing.
        if (GarageItems.IsGun(primary))
        {
            gunArm = Mount(primaryGunPrefab, Transform, "primary");
            nextFire = Time.GameTime;
        }
        if (GarageItems.IsGun(secondary))
        {
            gunArm2 = Mount(secondaryGunPrefab, secondaryGunPoint, "secondary");
            nextFire2 = Time.GameTime;
        }
    }

    /// <summary>Creates a gun under its mount; its arm is three levels down, through first children.</summary>
    static Transform? Mount(Template? gun, Transform? mount, string which)
    {
        if (gun == null || mount == null)
        {
            Log.Error("The " + which + " gun or its mount point is missing from the scene; no " + which + " gun is fitted.");
            return null;
        }
        Instantiate(gun, mount);
        var arm = mount;
        // The walk starts at the mount, so its first step goes to the mount's first child; the new
        // gun must be that child for the arm found to be its own.
        for (int level = 0; level < 3; level++)
        {
            if (arm.ChildCount == 0)
            {
                Log.Error("The " + which + " gun has no arm three levels below its mount; it cannot aim.");
                // The gun object stays in the scene, but with a null arm Update passes it over, so
                // it neither turns nor fires.
                return null;
            }
            arm = arm.GetChild(0);
        }
        return arm;
    }

    protected override void Update()
    {
        if (!PlayerAlive)
            return;
        // One search per frame serves both guns; the secondary gun searches itself only when the
        // primary has no live arm.
        bool searched = false;
        if (ArmAlive(gunArm))
        {
            GameObject.FindGameObjectsWithTag(ObjectTags.PoliceCar, policeCars);
            searched = true;
            nearestPolice = FindNearestPolice(policeCars);
            // Without a target the arm keeps its last rotation.
            if (nearestPolice != null)
                RotateTowardsTarget(nearestPolice.Position, gunArm!);
            // Raised even when no car is in range; it says only that the gun is mounted and being
            // aimed, and the target is tested separately.
            isFiring = true;
        }
        if (ArmAlive(gunArm2))
        {
            if (!searched)
                GameObject.FindGameObjectsWithTag(ObjectTags.PoliceCar, policeCars);
            nearestPolice2 = FindNearestPolice2(policeCars);
            if (nearestPolice2 != null)
                RotateTowardsTarget(nearestPolice2.Position, gunArm2!);
            isFiring2 = true;
        }
    }

    bool PlayerAlive => player != null && player.GameObject.IsAlive;

    static bool ArmAlive(Transform? arm) => arm != null && arm.GameObject.IsAlive;

    /// <summary>The nearest car within range of the player car; of equally near ones, the first listed.</summary>
    internal Transform? FindNearestPolice(List<GameObject> cars)
    {
        if (!PlayerAlive)
            return null;
        var origin = Flat(player!.Position);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i].Transform;
            float d = Vector2.Distance(origin, Flat(car.Position));
            // A car exactly at maxRange still counts, while the strict test against best keeps the
            // earlier of two equal cars.
            if (d <= maxRange && d < best)
            {
                best = d;
                nearest = car;
            }
        }
        return nearest;
    }

    /// <summary>As <see cref="FindNearestPolice"/>, leaving out cars behind the player car (abeam counts).</summary>
    internal Transform? FindNearestPolice2(List<GameObject> cars)
    {
        if (!PlayerAlive)
            return null;
        var from = player!.Position;
        var origin = Flat(from);
        var up = Flat(player.Up);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i].Transform;
            var to = car.Position;
            float d = Vector2.Distance(origin, Flat(to));
            // With the player car's up axis at (0, 1), a car offset by (3, -1) is dropped however
            // near it is, while one at (3, 0) stays.
            if (d <= maxRange && d < best && NotBehind(to - from, up))
            {
                best = d;
                nearest = car;
            }
        }
        return nearest;
    }

    /// <summary>At most 90 degrees off the car's up axis; a direction without length counts as ahead.</summary>
    static bool NotBehind(Vector3 offset, Vector2 up)
    {
        float length = offset.Length();
        // Dividing by a zero length would give NaN, which fails the comparison below and would
        // drop a car standing on the same spot.
        var direction = length > 0.00001f ? Flat(offset / length) : Vector2.Zero;
        if (direction == Vector2.Zero || up == Vector2.Zero)
            return true;
        return Vector2.Dot(direction, up) >= 0f;
    }

    void RotateTowardsTarget(Vector3 target, Transform arm)
    {
        var p = arm.Position;
        // Atan2 measures from the X axis, while the arm's zero rotation points up, hence the 90
        // degrees taken off: a target straight above gives 0, one directly to the right gives -90.
        float angle = MathF.Atan2(target.Y - p.Y, target.X - p.X) * (180f / MathF.PI) - 90f;
        // The blend factor is a share of the turn still left: at speed 5 and a frame of 0.02 s it
        // is 0.1, so the arm eases towards the target instead of snapping to it.
        arm.Rotation = Transform.Lerp(arm.Rotation, Transform.FromZDegrees(angle), rotationSpeed * Time.DeltaTime);
    }

    /// <summary>Fires each gun that is aiming, has a target and whose cooldown is over.</summary>
    public void FireBullet()
    {
        // Callers come through the static instance, which can outlive the component.
        if (!IsAlive || !PlayerAlive)
            return;
        float now = Time.GameTime;
        if (isFiring && now >= nextFire && TargetAlive(nearestPolice) && ArmAlive(gunArm))
        {
            Shoot(gunArm!, nearestPolice!);
            // Counted from this shot, so time spent without firing does not save up extra shots:
            // fired at 10 with a rate of 0.22, the gun is ready again at 10.22.
            nextFire = now + fireRate;
        }
        if (isFiring2 && now >= nextFire2 && TargetAlive(nearestPolice2) && ArmAlive(gunArm2))
        {
            Shoot(gunArm2!, nearestPolice2!);
            nextFire2 = now + fireRate2;
        }
    }

    static bool TargetAlive(Transform? target) => target != null && target.GameObject.IsAlive;

    void Shoot(Transform arm, Transform target)
    {
        if (bulletPrefab == null)
        {
            Log.Error("The bullet template is missing from the scene; the gun cannot fire.");
            return;
        }
        var shot = Instantiate(bulletPrefab, arm.Position, arm.Rotation);
        SoundManager.instance?.PlayFireBulletSound();
        var bullet = shot.GetComponent<Bullet>();
        if (bullet == null)
            return;
        bullet.speed = bulletSpeed;
        // Hands over the target's position at the moment of firing, not the car itself, so the
        // bullet learns nothing here of the car's later movement.
        bullet.target = target.Position;
    }

    /// <summary>
    /// Drops Z, so differences in depth do not count towards range.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
