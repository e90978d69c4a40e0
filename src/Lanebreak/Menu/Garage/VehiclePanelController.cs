namespace Lanebreak.Menu.Garage;

/// <summary>The garage tab panel of the vehicle cards; the newest one is the scene's.</summary>
public sealed class VehiclePanelController : GarageTabPanel
{
    public static VehiclePanelController? instance;

    protected override void Awake() => instance = this;
}
