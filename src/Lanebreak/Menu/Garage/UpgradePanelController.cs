namespace Lanebreak.Menu.Garage;

/// <summary>The garage tab panel of the upgrade buttons; the newest one is the scene's.</summary>
public sealed class UpgradePanelController : GarageTabPanel
{
    public static UpgradePanelController? instance;

    protected override void Awake() => instance = this;
}
