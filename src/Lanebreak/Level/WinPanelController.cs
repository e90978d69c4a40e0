using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The win panel: shows the tally at the win, the XP level, the earned XP counted up and the police
/// cars destroyed; its Next button banks the level's results, saves them, sends the net worth
/// online and loads "Menu" behind the loading panel.
/// </summary>
public sealed class WinPanelController : ResultPanelController
{
    public static WinPanelController? instance;

    public Text? robbedMoneyTxt;
    public Text? collectedGemCountTxt;
    public Template? effect;
    public Template? confettiLeft;
    public Template? confettiRight;
    public Template? loadingPanel;

    protected override void Awake() => instance = this;

    public void SetRobbedMoney(int money, int gem)
    {
        if (robbedMoneyTxt != null)
            robbedMoneyTxt.Value = money.ToString(CultureInfo.InvariantCulture);
        if (collectedGemCountTxt != null)
            collectedGemCountTxt.Value = gem.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        ListenToNext();
        CreateEffect(effect);
        CreateEffect(confettiLeft);
        CreateEffect(confettiRight);
        ShowResults();
        // The game behind the panel runs on: the car drives off and the count-up ends.
        Invoke(static () => Time.TimeScale = 1f, 0.5f);
    }

    protected override int EarnedXPFor(float distance, int police, int xpLevel) =>
        ComputeEarnedXP(distance, police, GameManager.instance?.levelConfig.levelBonusXp ?? 0, xpLevel);

    internal static int ComputeEarnedXP(float distance, int police, int bonusXp, int xpLevel)
    {
        float a = distance * 1.5f;
        // Held at the int limit on the top levels, where the bonus alone nears it.
        int points = GameMath.SaturatingMultiply(GameMath.SaturatingAdd(bonusXp, GameMath.SaturatingMultiply(police, 50)), xpLevel);
        float k = (float)points;
        k *= 0.2f;
        return GameMath.RoundToInt(a + k);
    }

    protected override void Next() => _ = NextFlow();

    async Task NextFlow()
    {
        try
        {
            if (loadingPanel != null)
                Instantiate(loadingPanel, Transform.Parent).SetActive(true);
            await LevelUp();
            Time.TimeScale = 1f;
            await NetWorthFlow.LoadMenuSceneAsync();
        }
        catch (Exception e)
        {
            Log.Error("The win panel's Next failed: " + e);
        }
    }

    /// <summary>
    /// Banks every result of the level and saves the settings before the net worth goes online, so
    /// a game killed during the upload keeps the won level instead of replaying it behind an online
    /// net worth that is already ahead.
    /// </summary>
    Task LevelUp()
    {
        int oldLevel = Settings.GetInt(SettingsKeys.CurrentLevel, 1);
        int oldPolice = Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar, 0);
        // The tally as it is now: what happened after the win counts.
        var tally = GameRobbedMoney.instance;
        int money = tally?.robbedMoneyCount ?? 0;
        int gems = tally?.gameCollectedGemCount ?? 0;
        Wallet.AddGems(gems);
        Wallet.AddMoney(money);
        Settings.SetInt(SettingsKeys.CurrentLevel, GameMath.SaturatingAdd(oldLevel, 1));
        Settings.SetFloat(SettingsKeys.WatchAdsCurrentPrice, NextWatchAdsPrice(oldLevel));
        int police = LevelManager.instance?.totalDestriyedPoliceVehiclesCount ?? 0;
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, GameMath.SaturatingAdd(oldPolice, police));
        return NetWorthFlow.SaveAndUploadNetWorth();
    }

    /// <summary>The level's price of an ad, old level x 1000 + 1000, held at the int limit.</summary>
    internal static int NextWatchAdsPrice(int oldLevel) =>
        GameMath.SaturatingAdd(GameMath.SaturatingMultiply(oldLevel, 1000), 1000);
}
