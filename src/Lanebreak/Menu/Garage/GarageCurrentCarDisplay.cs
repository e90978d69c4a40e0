using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// The garage stage: shows the current car's model, and at every change a short effect under it
/// with the pop sound. Its children are what it shows: the effect first, then the model.
/// </summary>
public sealed class GarageCurrentCarDisplay : Component
{
    /// <summary>Seconds the change effect stays.</summary>
    public const float EffectSeconds = 2f;

    public Template? vegoCar;
    public Template? x2Car;
    public Template? gtxCar;
    public Template? mozdaCar;
    public Template? microCar;
    public Template? changeEffect;

    public static GarageCurrentCarDisplay? instance;

    protected override void Awake() => instance = this;

    protected override void Start() =>
        DisplayCar(GarageItems.StoredCar(Settings.GetString(SettingsKeys.CurrentCar, GarageItems.DefaultCar)));

    public void DisplayCar(string carName)
    {
        // Out of the stage at once, so what a press finds there in this frame is the new model.
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(Transform.ChildCount - 1).GameObject;
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
        SoundManager.instance?.PlayPopSound();
        GameObject? effect = changeEffect != null ? Instantiate(changeEffect, Transform.Position, Quaternion.Identity, Transform) : null;
        var model = GarageItems.ForVehicle(carName, vegoCar, x2Car, gtxCar, mozdaCar, microCar);
        if (model != null)
            Instantiate(model, Transform);
        Destroy(effect, EffectSeconds);
    }
}
