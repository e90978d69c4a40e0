/*
 * Reads the stored car id in Awake, passes it through GarageItems.StoredCar and creates the
 * template that GarageItems.ForVehicle picks from the five fields as a child of this object; a
 * null pick creates nothing.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Level;

/// <summary>Puts the model of the stored current vehicle under its object.</summary>
public sealed class DisplayPlayerCar : Component
{
    public Template? vegoCar;
    public Template? x2Car;
    public Template? gtxCar;
    public Template? mozdaCar;
    public Template? microCar;

    protected override void Awake()
    {
        string id = GarageItems.StoredCar(Settings.GetString(SettingsKeys.CurrentCar, GarageItems.DefaultCar));
        var model = GarageItems.ForVehicle(id, vegoCar, x2Car, gtxCar, mozdaCar, microCar);
        if (model != null)
            Instantiate(model, Transform);
    }
}
