/*
 * Turns steering input into sideways motion, and contacts into money, health and pickup effects.
 * SetInput stores a factor that Update applies each frame: LaneStep moves the target x and the car
 * then eases towards it. CompleteLevel switches Update to DriveOff until the car has passed the
 * top of the view. Collisions charge money and may lead to HealthTest, which either takes health
 * or destroys the car and shows the losing panel; triggers handle coins, gems and ad money.
 */
using System.Globalization;
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The player car: steered sideways by the two steering buttons, tilting as it turns; its contacts
/// cost money and health or collect pickups; after the win it drives up and off the screen.
/// </summary>
public sealed class CarController : Component
{
    public static CarController? instance;

    public float laneChangeSpeed = 5f;
    public float maxLaneOffset = 1.5f;
    public float offScreenSpeed = 10f;

    public Template? vehicleDamageVfx;
    public Template? explosionVfx;
    public Template? moneyIncreaseEffect;
    public Template? gemIncreaseEffect;
    public AudioSource? audioSourceOnPlayerCar;
    public AudioClip? PlayerDestroySound;
    public AudioClip? CarTurningSound;

    public const int HitCost = 200;
    public const int CoinValue = 100;
    public const int HitDamage = 4;

    bool isMovingOffScreen;
    float currentLaneOffset;
    float input;

    public bool IsMovingOffScreen => isMovingOffScreen;

    /// <summary>The x the car is steering towards.</summary>
    public float CurrentLaneOffset => currentLaneOffset;

    /// <summary>
    /// Nothing here clears the static on destruction, so the Alive test lets a new car replace a
    /// dead reference, while a living first car keeps its place.
    /// </summary>
    protected override void Awake()
    {
        if (!Alive(instance))
            instance = this;
    }

    /// <summary>
    /// The value stays in force until the next call, so a released button has to send 0.
    /// </summary>
    public void SetInput(float value) => input = value;

    public void CompleteLevel() => isMovingOffScreen = true;

    protected override void Update()
    {
        float step = Time.DeltaTime;
        if (isMovingOffScreen)
            DriveOff(step);
        else
            LaneStep(step);
        // Position is read after DriveOff, so its upward move is kept. The car covers a fraction
        // of the remaining gap, 0.1 of it at speed 5 and a 0.02 s step; the clamp keeps a long
        // frame from overshooting.
        var p = Transform.Position;
        Transform.Position = Vector3.Lerp(p, new Vector3(currentLaneOffset, p.Y, p.Z), Math.Clamp(laneChangeSpeed * step, 0f, 1f));
    }

    void LaneStep(float step)
    {
        float turn = 8f * step;
        if (input != 0f)
        {
            // Only the target moves here: input 1 at speed 5 and a 0.02 s step adds 0.1, so the
            // centre is 15 such frames from the 1.5 bound. Clamp returns the bound itself, which
            // lets the next test compare for equality.
            currentLaneOffset = Math.Clamp(currentLaneOffset + input * laneChangeSpeed * step, -maxLaneOffset, maxLaneOffset);
            // At a bound the car holds its tilt and the engine stays quiet.
            if (currentLaneOffset == maxLaneOffset || currentLaneOffset == -maxLaneOffset)
                return;
            PlayCarSound(CarTurningSound);
            Transform.Rotation = Transform.Lerp(Transform.Rotation, Transform.FromZDegrees(input * -20f), turn);
        }
        else
            Transform.Rotation = Transform.Lerp(Transform.Rotation, Quaternion.Identity, turn);
    }

    void DriveOff(float step)
    {
        Transform.Position += Transform.Up * (offScreenSpeed * step);
        var camera = Camera.Main;
        // OrthographicSize is half the view's height, so this is one unit above the top edge of a
        // camera centred at y 0. Clearing the flag hands Update back to LaneStep, which leaves y
        // alone, and the car stays up there.
        if (camera != null && Transform.Position.Y > camera.OrthographicSize + 1f)
            isMovingOffScreen = false;
    }

    /// <summary>
    /// The car has a single source, so a new clip replaces the one set before it.
    /// </summary>
    void PlayCarSound(AudioClip? clip)
    {
        var source = audioSourceOnPlayerCar;
        if (source == null)
            return;
        source.Clip = clip;
        source.Volume = 0.3f;
        source.Loop = false;
        source.Play();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Charged before the tag is looked at, so a collision with any object costs money, while
        // only traffic and police cars reach HealthTest.
        GameRobbedMoney.instance?.ReduceMoneyWhenHit(HitCost);
        var other = collision.GameObject;
        if (other.Tag == ObjectTags.OtherCar)
        {
            if (vehicleDamageVfx != null)
            {
                // A collision reported without contact points puts the spark at the car's own
                // position.
                var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : new Vector2(Transform.Position.X, Transform.Position.Y);
                var spark = Instantiate(vehicleDamageVfx, new Vector3(point, 0f), Quaternion.Identity);
                Destroy(spark, 1f);
            }
            HealthTest();
        }
        else if (other.Tag == ObjectTags.PoliceCar)
            HealthTest();
    }

    void HealthTest()
    {
        var health = HealthBarController.instance;
        if (health == null)
            return;
        // Health is checked before this hit's damage, so the car is destroyed only by a hit that
        // finds the health already at its end.
        if (!health.CheckHealthEnd())
        {
            health.ReduceHealth(HitDamage);
            return;
        }
        PlayCarSound(PlayerDestroySound);
        if (explosionVfx != null)
            Instantiate(explosionVfx, Transform);
        SoundManager.instance?.PlayVehicleDestroyedSound();
        SoundManager.instance?.PlayLevelFailedSound();
        // The delay leaves the car, and the explosion created under it, in the scene for a moment.
        Destroy(GameObject, 0.3f);
        GamePlayPanelsController.instance?.ShowLoosePanel();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case ObjectTags.Coin:
                SoundManager.instance?.PlayMoneyPickupSound();
                GameRobbedMoney.instance?.IncreaseMoneyWhenCollect(CoinValue);
                var popup = CreateOnCarCanvas(moneyIncreaseEffect);
                popup?.GetComponent<MoneyPopup>()?.Setup(CoinValue);
                break;
            case ObjectTags.Gem:
                SoundManager.instance?.PlayMoneyPickupSound();
                GameRobbedMoney.instance?.IncreaseGemWhenCollect(1);
                var gem = CreateOnCarCanvas(gemIncreaseEffect);
                Destroy(gem, 0.5f);
                break;
            case ObjectTags.AdMoney:
                SoundManager.instance?.PlayAlertInfoSound();
                // The label's text is the only source of the amount here; a pickup without a label
                // gives an empty text and so an offer of 0.
                var label = AdMoneyPickup.RewardLabel(other.Transform);
                var text = label?.Value ?? "";
                int amount = ParseFormattedPrice(text);
                Log.Info("Ad money text: " + text + ", amount: " + amount.ToString(CultureInfo.InvariantCulture));
                GamePlayPanelsController.instance?.ShowWatchAddPopup(amount, "watch ad ?", "watch add to collect this money", "watch_ad_money_gameplay");
                // Stops motion that runs on scaled time while the offer is open; this class does
                // not set the scale back.
                Time.TimeScale = 0f;
                break;
        }
    }

    /// <summary>Creates an effect under the car's own "Canvas", placed over the car on the screen.</summary>
    GameObject? CreateOnCarCanvas(Template? template)
    {
        if (template == null)
            return null;
        var carCanvas = Transform.Find("Canvas");
        if (carCanvas == null)
            return null;
        var effect = Instantiate(template, carCanvas);
        var camera = Camera.Main;
        var rect = effect.GetComponent<RectTransform>();
        // Without a camera or a RectTransform the effect is still returned, just not moved over
        // the car.
        if (camera != null && rect != null)
        {
            var screen = camera.WorldToScreenPoint(Transform.Position);
            rect.SetScreenPosition(new Vector2(screen.X, screen.Y));
        }
        return effect;
    }

    /// <summary>Reads a money text back: "M" times a million, "K" times a thousand, truncated; 0 when unreadable.</summary>
    public static int ParseFormattedPrice(string formattedPrice)
    {
        var text = formattedPrice.Trim();
        Log.Info("FORMATTED PRICE -----" + text);
        // Has to match the culture PriceFormatter writes with, or the decimal separator would be
        // misread.
        var culture = CultureInfo.CurrentCulture;
        double factor = text.EndsWith('M') ? 1_000_000d : text.EndsWith('K') ? 1_000d : 0d;
        // A factor of 0 means no suffix, and then only whole digits are read: "950" gives 950,
        // "12.5" gives 0.
        if (factor == 0d)
            return int.TryParse(text, NumberStyles.Integer, culture, out int whole) ? whole : 0;
        if (!double.TryParse(text.AsSpan(0, text.Length - 1), NumberStyles.Float | NumberStyles.AllowThousands, culture, out double value))
            return 0;
        // Digits the pattern rounded off do not come back: 1234 shown with two decimals is "1.23K"
        // and reads as 1230.
        double product = Math.Truncate(value * factor);
        // Far beyond any amount shown; held at the int limits rather than wrapped.
        if (product >= int.MaxValue)
            return int.MaxValue;
        if (product <= int.MinValue)
            return int.MinValue;
        return (int)product;
    }
}
