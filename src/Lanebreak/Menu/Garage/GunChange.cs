using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// A gun card: buys its gun, then fits it to the car on the garage stage and stores it for the
/// level: "V1" as the primary gun, "V2" as the secondary. The other guns fit nothing yet.
/// </summary>
public sealed class GunChange : GarageCard
{
    public GameObject? currentCar;
    public SetupSelectedGun? setupSelectedGunScript;

    protected override string CurrentKey => SettingsKeys.SelectedGun;

    protected override bool AlertOnRefusal => false;

    protected override void Start()
    {
        FindButtons();
        bool unlocked = IsUnlocked;
        TakeBackground();
        Recolour();
        currentCar = GameObject.FindWithTag(ObjectTags.CurrentCar);
        ShowState(unlocked);
    }

    public void InitizlizeGun(string gunName)
    {
        setupSelectedGunScript = SetupSelectedGun.OnStage(currentCar);
        Colour(true);
        if (gunName != GarageItems.PrimaryGun && gunName != GarageItems.SecondaryGun)
            return;
        if (setupSelectedGunScript == null)
            Log.Warning("No car on the garage stage to fit gun " + gunName + " to; it is stored for the level.");
        if (gunName == GarageItems.PrimaryGun)
        {
            setupSelectedGunScript?.SetSelectedGun(gunName);
            Settings.SetString(SettingsKeys.SelectedGun, gunName);
        }
        else
        {
            setupSelectedGunScript?.SetupSecondaryGun(gunName);
            Settings.SetString(SettingsKeys.SecondaryGun, gunName);
        }
    }

    public void BuyGun(string gunName) => Buy(gunName);

    public static int GetGunPrice(string gunName) => gunName switch
    {
        "V1" => 10_000,
        "V2" => 30_000,
        "V3" => 500_000,
        "V4" => 750_000,
        "V5" => 100_000,
        _ => 0,
    };

    public void DisplayGunPrice() => WritePrice();

    /// <summary>The price as money text: "0.#" for millions and thousands, thousands from 1,000.</summary>
    public static string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.GunChange);

    protected override int GetPrice(string name) => GetGunPrice(name);

    protected override MoneyPattern PricePattern => MoneyPatterns.GunChange;

    protected override void Use(string name) => InitizlizeGun(name);
}
