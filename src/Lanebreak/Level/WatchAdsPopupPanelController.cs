/*
 * Fills an offer popup and ends it through one of two buttons. SetData writes the texts and keeps
 * the reward, Start connects the buttons, and both handlers destroy the popup. Close sets time
 * running itself; OK hands the kept reward to the ad manager and leaves time stopped, unless no
 * manager is alive.
 */
using Lanebreak.Ads;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The offer shown while the level is paused: OK shows a rewarded ad for the amount, close resumes
/// the level without a reward.
/// </summary>
public sealed class WatchAdsPopupPanelController : Component, IWatchAdPopup
{
    public Text? contentTxt;
    public Text? titleTxt;
    public Button? okBtn;
    public Button? closeBtn;
    public Template? moneyIcon;
    public int RewardAmount;
    public string RewardType = "";

    public const string MoneyRewardType = "watch_ad_money_gameplay";

    public void SetData(string content, string title, int price, string type)
    {
        if (contentTxt != null)
            contentTxt.Value = content;
        if (titleTxt != null)
            titleTxt.Value = title;
        // Stored before the early return below, because OnOkBtnPressed needs both for any type of
        // offer.
        RewardType = type;
        RewardAmount = price;
        if (type != MoneyRewardType || moneyIcon == null)
            return;
        // Each call with the money type adds another icon to the popup.
        var icon = Instantiate(moneyIcon, Transform);
        // An icon without a child of that name, or without a text on it, is shown with no amount.
        var label = icon.Transform.Find(AdMoneyPickup.RewardLabelName)?.GameObject.GetComponent<Text>();
        if (label != null)
            label.Value = PriceFormatter.Format((double)price, MoneyPatterns.WatchAdsPopupPanelController);
    }

    protected override void Start()
    {
        okBtn?.OnClick.AddListener(OnOkBtnPressed);
        closeBtn?.OnClick.AddListener(OnCloseBtnPressed);
    }

    public void OnCloseBtnPressed()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void OnOkBtnPressed()
    {
        var ads = AdManager.instance;
        if (Component.Alive(ads))
            ads!.ShowRewardedInterstitialAd(RewardType, RewardAmount);
        else
        {
            // Without the gateway no ad can come to end the pause.
            Log.Warning("No ads gateway is running; the offer closes without an ad.");
            Time.TimeScale = 1f;
        }
        Destroy(GameObject);
    }
}
