using System.Collections;
using Lanebreak.Ads;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Garage;

// The bar's part in the garage: its Garage button opens the garage, the garage's back button
// uploads the net worth and closes it again.
public sealed partial class BottomBarController
{
    public const string GarageButtonName = "Garage Btn";
    public const string LeftSidePanelName = "Left Side Panel";
    public const string OpenParameter = "bottomBarOpen";

    /// <summary>Seconds of real time the back button waits for the upload before it closes the garage anyway.</summary>
    public const float UploadWaitLimit = 10f;

    public Button? garageBtn;
    public GameObject? backBtnOnGarage;
    public GarageSidePanelController? garageSidePanel;
    public GameObject? leftSidePanel;

    bool garageConnected;
    bool closingGarage;

    /// <summary>True from a press of the garage's back button until the garage has closed.</summary>
    public bool IsClosingGarage => closingGarage;

    /// <summary>
    /// Called by the garage side panel at its start: the Garage button, the back button and the
    /// left side panel become the bar's. Later calls change nothing.
    /// </summary>
    public void ConnectGarage(GarageSidePanelController sidePanel, GameObject? backButton)
    {
        if (garageConnected)
            return;
        garageConnected = true;
        garageSidePanel = sidePanel;
        backBtnOnGarage ??= backButton;
        leftSidePanel ??= Transform.Parent?.Find(LeftSidePanelName)?.GameObject;
        backBtnOnGarage?.SetActive(false);
        garageBtn = Transform.Find(GarageButtonName)?.GameObject.GetComponent<Button>();
        if (garageBtn == null)
            Log.Warning("The bottom bar has no \"" + GarageButtonName + "\"; the garage cannot be opened.");
        garageBtn?.OnClick.AddListener(OnGarageBtnClick);
        backBtnOnGarage?.GetComponent<Button>()?.OnClick.AddListener(OnGarageBackBtnClick);
    }

    public void OnGarageBtnClick()
    {
        SoundManager.instance?.PlayButtonClick();
        // The toggles flip whatever they find, so they may only run from the closed garage: a
        // second press while the bar slides away would flip everything back.
        if (!isPanelVisible || !Alive(garageSidePanel))
            return;
        backBtnOnGarage?.SetActive(true);
        Log.Info("Garage button clicked");
        garageSidePanel!.TogglePanel();
        TogglePanel();
        if (Alive(VehiclePanelController.instance))
            VehiclePanelController.instance!.TogglePanel();
    }

    /// <summary>Slides the bar in or out and shows the left side panel only while the bar is shown.</summary>
    public void TogglePanel()
    {
        animator ??= GetComponent<Animator>();
        animator?.SetBool(OpenParameter, !isPanelVisible);
        leftSidePanel?.SetActive(!isPanelVisible);
        isPanelVisible = !isPanelVisible;
    }

    void OnGarageBackBtnClick()
    {
        // One back routine at a time: a second one would flip the panels back open.
        if (closingGarage || isPanelVisible)
            return;
        closingGarage = true;
        StartRoutine(GarageBackRoutine());
    }

    IEnumerator GarageBackRoutine()
    {
        AdManager.instance?.ShowInterstitialAd();
        var upload = NetWorthFlow.SaveAndUploadNetWorth();
        float giveUpAt = Time.RealTime + UploadWaitLimit;
        while (!upload.IsCompleted)
        {
            if (Time.RealTime >= giveUpAt)
            {
                Log.Warning("The net worth upload did not finish in time; the garage closes without waiting for it.");
                break;
            }
            yield return null;
        }
        CloseGarage();
    }

    void CloseGarage()
    {
        SoundManager.instance?.PlayButtonClick();
        if (Alive(garageSidePanel))
        {
            garageSidePanel!.TogglePanel();
            garageSidePanel.RemoveHealthBar();
        }
        if (Alive(VehiclePanelController.instance))
            VehiclePanelController.instance!.ClosePanel();
        if (Alive(UpgradePanelController.instance))
            UpgradePanelController.instance!.ClosePanel();
        if (Alive(GunsPanelController.instance))
            GunsPanelController.instance!.ClosePanel();
        TogglePanel();
        backBtnOnGarage?.SetActive(false);
        closingGarage = false;
    }
}
