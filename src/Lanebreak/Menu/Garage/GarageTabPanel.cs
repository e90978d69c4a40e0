using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// One of the garage's three tab panels, slid in and out by its animator's bool
/// "isVehiclePanelOpen" (all three use that name).
/// </summary>
public abstract class GarageTabPanel : Component
{
    public const string OpenParameter = "isVehiclePanelOpen";

    public Animator? animator;
    public bool isPanelVisible;

    protected override void Start() => animator = GetComponent<Animator>();

    public void TogglePanel() => Set(!isPanelVisible);

    public void OpenPanel() => Set(true);

    public void ClosePanel() => Set(false);

    void Set(bool visible)
    {
        animator ??= GetComponent<Animator>();
        animator?.SetBool(OpenParameter, visible);
        isPanelVisible = visible;
    }
}
