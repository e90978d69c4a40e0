namespace Lanebreak.Common;

/// <summary>
/// The ids of what the garage sells, as stored under "currentCar", "SelectedGun" and
/// "SecondaryGun" and in the unlock flags; the level reads the same keys.
/// </summary>
public static class GarageItems
{
    public const string DefaultCar = "vego";
    public const string NoGun = "none";
    public const string PrimaryGun = "V1";
    public const string SecondaryGun = "V2";

    public static readonly IReadOnlyList<string> Vehicles = ["vego", "x2", "gtx", "mozda", "micro"];
    public static readonly IReadOnlyList<string> Guns = ["V1", "V2", "V3", "V4", "V5"];

    public static bool IsVehicle(string id) => Contains(Vehicles, id);

    public static bool IsGun(string id) => Contains(Guns, id);

    /// <summary>
    /// The stored current car, or the default car when the stored text is none of the five (a
    /// hand-edited or damaged settings file), said once in the log by each reader.
    /// </summary>
    public static string StoredCar(string stored)
    {
        if (IsVehicle(stored))
            return stored;
        Platform.Engine.Log.Warning("The stored car \"" + stored + "\" is not a vehicle; showing the " + DefaultCar + " instead.");
        return DefaultCar;
    }

    /// <summary>What belongs to a vehicle id, one of five given in the ids' order; null for any other id.</summary>
    public static T? ForVehicle<T>(string id, T? vego, T? x2, T? gtx, T? mozda, T? micro) where T : class => id switch
    {
        "vego" => vego,
        "x2" => x2,
        "gtx" => gtx,
        "mozda" => mozda,
        "micro" => micro,
        _ => null,
    };

    static bool Contains(IReadOnlyList<string> ids, string id)
    {
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] == id)
                return true;
        return false;
    }
}
