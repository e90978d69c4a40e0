using Lanebreak.Common;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Garage;

/// <summary>A vehicle card: buys its vehicle, then makes it the current car that the stage shows and the level drives.</summary>
public sealed class VehicleChange : GarageCard
{
    protected override string CurrentKey => SettingsKeys.CurrentCar;

    protected override bool AlertOnRefusal => true;

    protected override void Start()
    {
        FindButtons();
        TakeBackground();
        Recolour();
        ShowState(IsUnlocked);
    }

    public void ChangeVehicle(string carName)
    {
        Colour(true);
        if (Alive(GarageCurrentCarDisplay.instance))
            GarageCurrentCarDisplay.instance!.DisplayCar(carName);
        Settings.SetString(SettingsKeys.CurrentCar, carName);
    }

    public void BuyVehicle(string vehicleName) => Buy(vehicleName);

    public static int GetVehiclePrice(string vehicleName) => vehicleName switch
    {
        "vego" => 10_000,
        "x2" => 30_000,
        "gtx" => 100_000,
        "mozda" => 200_000,
        "micro" => 500_000,
        _ => 0,
    };

    public void DisplayVehiclePrice() => WritePrice();

    /// <summary>The price as money text: "0.#" for millions and thousands, thousands from 1,000.</summary>
    public static string FormatPrice(int price) => PriceFormatter.Format(price, MoneyPatterns.VehicleChange);

    protected override int GetPrice(string name) => GetVehiclePrice(name);

    protected override MoneyPattern PricePattern => MoneyPatterns.VehicleChange;

    protected override void Use(string name) => ChangeVehicle(name);
}
