using Lanebreak.Ads;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Business;

/// <summary>
/// The way back from the "Business" scene: the back button saves the settings, sends the money
/// (the net worth) online, waits for the upload, then loads "Menu" behind the loading panel.
/// </summary>
public sealed class BusinessSceneController : Component
{
    public Button? backBtn;
    public GameObject? loadingPanel;

    bool exiting;

    protected override void Start()
    {
        loadingPanel?.SetActive(false);
        backBtn?.OnClick.AddListener(OnBackBtnClick);
    }

    /// <summary>One exit at a time: presses while it runs do nothing, so one upload and one load.</summary>
    public void OnBackBtnClick()
    {
        if (exiting)
            return;
        exiting = true;
        _ = Exit();
    }

    async Task Exit()
    {
        try
        {
            AdManager.instance?.ShowInterstitialAd();
            loadingPanel?.SetActive(true);
            // The gateway's tasks always complete (a remote store within its time-out), so this
            // wait ends and the player always gets back to the menu.
            await NetWorthFlow.SaveAndUploadNetWorth();
            SoundManager.instance?.PlayButtonClick();
            await NetWorthFlow.LoadMenuSceneAsync();
        }
        catch (Exception e)
        {
            Log.Error("Leaving the business scene failed: " + e);
        }
    }
}
