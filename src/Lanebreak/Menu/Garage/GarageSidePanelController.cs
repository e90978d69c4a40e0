using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

/// <summary>
/// The garage's side panel: slides in while the garage is open and switches between its three
/// tabs, Vehicles, Upgrade and Guns. The Upgrade tab brings the garage health bar with it.
/// </summary>
public sealed class GarageSidePanelController : Component
{
    public const string OpenParameter = "SidePanelOpen";

    public Animator? animator;
    public bool isPanelVisible;
    public Button? vehiclesSelectBtn;
    public Button? upgradeBtn;
    public Button? gunsBtn;
    public GameObject? vehiclePanel;
    public GameObject? upgradePanel;
    public GameObject? gunsPanel;
    public Template? healthBar;
    public GameObject? healthBarInstance;

    /// <summary>The garage's back button, handed to the bottom bar, which owns the close.</summary>
    public GameObject? backBtnOnGarage;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        vehiclesSelectBtn?.OnClick.AddListener(OnVehiclesSelectBtnClick);
        upgradeBtn?.OnClick.AddListener(OnUpgradeBtnClick);
        gunsBtn?.OnClick.AddListener(OnGunsBtnClick);
        if (Alive(BottomBarController.instance))
            BottomBarController.instance!.ConnectGarage(this, backBtnOnGarage);
        else
            Log.Warning("The garage found no bottom bar; it cannot be opened.");
    }

    public void TogglePanel()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetBool(OpenParameter, !isPanelVisible);
        isPanelVisible = !isPanelVisible;
    }

    public void OnVehiclesSelectBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        RemoveHealthBar();
        Show(vehicle: true, upgrade: false, guns: false);
    }

    public void OnUpgradeBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        RemoveHealthBar();
        if (healthBar != null)
            healthBarInstance = Instantiate(healthBar, Transform.Parent);
        Show(vehicle: false, upgrade: true, guns: false);
    }

    public void OnGunsBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        RemoveHealthBar();
        Show(vehicle: false, upgrade: false, guns: true);
    }

    /// <summary>Removes the garage health bar, if one is shown.</summary>
    public void RemoveHealthBar()
    {
        if (!Alive(healthBarInstance))
            return;
        // Out of the tree at once, so a bar made in the same frame is the only one there.
        healthBarInstance!.Transform.SetParent(null, false);
        Destroy(healthBarInstance);
        healthBarInstance = null;
    }

    void Show(bool vehicle, bool upgrade, bool guns)
    {
        Set(vehiclePanel, vehicle);
        Set(upgradePanel, upgrade);
        Set(gunsPanel, guns);
    }

    static void Set(GameObject? panel, bool open)
    {
        var tab = panel?.GetComponent<GarageTabPanel>();
        if (tab == null)
            return;
        if (open)
            tab.OpenPanel();
        else
            tab.ClosePanel();
    }
}
