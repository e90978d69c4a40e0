using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The win panel: shows the tally at the win, the XP level, the earned XP counted up and the police
/// cars destroyed; its Next button banks the tally, waits for the online net-worth update,
/// advances the level and loads "Menu" behind the loading panel.
/// </summary>
public sealed class WinPanelController : Component
{
    public static WinPanelController? instance;

    public Button? nextBtn;
    public Text? robbedMoneyTxt;
    public Text? collectedGemCountTxt;
    public Text? policeDestroyTxt;
    public Template? effect;
    public Template? confettiLeft;
    public Template? confettiRight;
    public Text? earnedXpTxt;
    public Text? currentLevelTxt;
    public Template? loadingPanel;

    Routine? countUp;
    public int displayedXP;

    bool nextPressed;

    /// <summary>The XP this panel computed at its start.</summary>
    public int EarnedXP { get; private set; }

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
        nextBtn?.OnClick.AddListener(OnNextBtnClick);
        CreateEffect(effect);
        CreateEffect(confettiLeft);
        CreateEffect(confettiRight);
        int xpLevel = Settings.GetInt(SettingsKeys.XPLevel, 1);
        if (currentLevelTxt != null)
            currentLevelTxt.Value = xpLevel.ToString(CultureInfo.InvariantCulture);
        var level = LevelManager.instance;
        float distance = level?.totalDistance ?? 0f;
        int police = level?.totalDestriyedPoliceVehiclesCount ?? 0;
        int bonus = GameManager.instance?.levelConfig.levelBonusXp ?? 0;
        EarnedXP = ComputeEarnedXP(distance, police, bonus, xpLevel);
        Settings.SetInt(SettingsKeys.PendingXP, EarnedXP);
        UpdateEarnedXP(EarnedXP);
        if (policeDestroyTxt != null)
            policeDestroyTxt.Value = "You destroyed " + police.ToString(CultureInfo.InvariantCulture) + " police cars !";
        // The game behind the panel runs on: the car drives off and the count-up ends.
        Invoke(static () => Time.TimeScale = 1f, 0.5f);
    }

    internal static int ComputeEarnedXP(float distance, int police, int bonusXp, int xpLevel)
    {
        float a = distance * 1.5f;
        float k = (float)((bonusXp + police * 50) * xpLevel);
        k *= 0.2f;
        return GameMath.RoundToInt(a + k);
    }

    public void UpdateEarnedXP(int totalEarnedXP)
    {
        StopRoutine(countUp);
        countUp = StartRoutine(XpCountUp.AnimateXPIncrease(displayedXP, totalEarnedXP, 1f, earnedXpTxt, v => displayedXP = v));
    }

    void CreateEffect(Template? template)
    {
        if (template != null)
            Instantiate(template, Transform);
    }

    /// <summary>Next works once: a second press while the flow runs does nothing.</summary>
    public void OnNextBtnClick()
    {
        if (nextPressed)
            return;
        nextPressed = true;
        _ = NextFlow();
    }

    async Task NextFlow()
    {
        try
        {
            if (loadingPanel != null)
                Instantiate(loadingPanel, Transform.Parent).SetActive(true);
            await LevelUp();
            Time.TimeScale = 1f;
            await LoadMenuSceneAsync();
        }
        catch (Exception e)
        {
            Log.Error("The win panel's Next failed: " + e);
        }
    }

    async Task LevelUp()
    {
        int oldLevel = Settings.GetInt(SettingsKeys.CurrentLevel, 1);
        int oldPolice = Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar, 0);
        // The tally as it is now: what happened after the win counts.
        var tally = GameRobbedMoney.instance;
        int money = tally?.robbedMoneyCount ?? 0;
        int gems = tally?.gameCollectedGemCount ?? 0;
        Settings.SetInt(SettingsKeys.TotalGem, GameMath.SaturatingAdd(Settings.GetInt(SettingsKeys.TotalGem, 0), gems));
        int newTotal = GameMath.SaturatingAdd(Settings.GetInt(SettingsKeys.TotalMoney, 0), money);
        Settings.SetInt(SettingsKeys.TotalMoney, newTotal);
        var userId = Settings.GetString(SettingsKeys.UserId, "");
        await UpdateOnlineNetWorth(userId, newTotal);
        Settings.SetInt(SettingsKeys.CurrentLevel, GameMath.SaturatingAdd(oldLevel, 1));
        Settings.SetFloat(SettingsKeys.WatchAdsCurrentPrice, oldLevel * 1000 + 1000);
        int police = LevelManager.instance?.totalDestriyedPoliceVehiclesCount ?? 0;
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, GameMath.SaturatingAdd(oldPolice, police));
    }

    static Task UpdateOnlineNetWorth(string userId, int newTotal)
    {
        var gateway = FirebaseController.instance;
        if (Alive(gateway))
            return gateway.UpdateCurrentNetworth(userId, newTotal);
        // The gateway is kept from the first scene on; without it the level still advances.
        Log.Error("The database gateway is missing; the net worth was not sent.");
        return Task.CompletedTask;
    }

    static async Task LoadMenuSceneAsync()
    {
        var load = SceneManager.LoadSceneAsync("Menu");
        while (!load.IsDone)
            await NextFrame.Yield;
    }
}
