namespace Lanebreak.Menu.Garage;

/// <summary>The garage tab panel of the gun cards; the newest one is the scene's.</summary>
public sealed class GunsPanelController : GarageTabPanel
{
    public static GunsPanelController? instance;

    protected override void Awake() => instance = this;
}
