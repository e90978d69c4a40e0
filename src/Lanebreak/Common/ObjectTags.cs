namespace Lanebreak.Common;

/// <summary>
/// The object tags by which contacts and searches tell the game's objects apart. The scenes set
/// them and the scripts compare against them, so both sides use these names.
/// </summary>
public static class ObjectTags
{
    public const string PlayerCar = "PlayerCar";
    public const string PoliceCar = "PoliceCar";

    /// <summary>Traffic.</summary>
    public const string OtherCar = "OtherCar";
    public const string Bullet = "Bullet";
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string AdMoney = "AdMoney";

    /// <summary>The bound of the play area, which removes what touches it.</summary>
    public const string Area = "Area";

    /// <summary>The garage stage's car in the menu.</summary>
    public const string CurrentCar = "CurrentCar";
}
