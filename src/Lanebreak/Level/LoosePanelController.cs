using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// The lose panel: shows the fine, the XP level, the earned XP and the police cars destroyed; its
/// Next button takes the fine and returns to "Menu", dropping the level's tally.
/// </summary>
public sealed class LoosePanelController : Component
{
    public static LoosePanelController? instance;

    public Button? nextBtn;
    public Template? effect;
    public Text? robbedMoneyTxt;
    public Text? policeDestroyTxt;
    public Text? earnedXpTxt;
    public Text? currentLevelTxt;

    Routine? countUp;
    public int displayedXP;

    bool nextPressed;

    public int EarnedXP { get; private set; }

    protected override void Awake() => instance = this;

    public void SetFine(int fine)
    {
        if (robbedMoneyTxt != null)
            robbedMoneyTxt.Value = "-" + fine.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        nextBtn?.OnClick.AddListener(OnNextBtnClick);
        if (effect != null)
            Instantiate(effect, Transform);
        int xpLevel = Settings.GetInt(SettingsKeys.XPLevel, 1);
        if (currentLevelTxt != null)
            currentLevelTxt.Value = xpLevel.ToString(CultureInfo.InvariantCulture);
        var level = LevelManager.instance;
        float distance = level?.totalDistance ?? 0f;
        int police = level?.totalDestriyedPoliceVehiclesCount ?? 0;
        EarnedXP = ComputeEarnedXP(distance, police);
        Settings.SetInt(SettingsKeys.PendingXP, EarnedXP);
        UpdateEarnedXP(EarnedXP);
        if (policeDestroyTxt != null)
            policeDestroyTxt.Value = "You destroyed " + police.ToString(CultureInfo.InvariantCulture) + " police cars !";
        // A second after the panel opens the level stops behind it.
        Invoke(static () => Time.TimeScale = 0f, 1f);
    }

    internal static int ComputeEarnedXP(float distance, int police)
    {
        float p = (float)(police * 50);
        float d = distance * 1.5f;
        return GameMath.RoundToInt(p + d);
    }

    public void UpdateEarnedXP(int totalEarnedXP)
    {
        StopRoutine(countUp);
        countUp = StartRoutine(XpCountUp.AnimateXPIncrease(displayedXP, totalEarnedXP, 1f, earnedXpTxt, v => displayedXP = v));
    }

    /// <summary>Takes the fine and returns to "Menu"; a second press before the scene changes does nothing.</summary>
    public void OnNextBtnClick()
    {
        if (nextPressed)
            return;
        nextPressed = true;
        LevelFailed();
        Time.TimeScale = 1f;
        SceneManager.LoadScene("Menu");
    }

    void LevelFailed()
    {
        int oldPolice = Settings.GetInt(SettingsKeys.TotalDestroyedPoliceCar, 0);
        // Money may go below zero, but never wraps.
        Settings.SetInt(SettingsKeys.TotalMoney, GameMath.SaturatingAdd(Settings.GetInt(SettingsKeys.TotalMoney, 0), -GamePlayPanelsController.LoseFine));
        int police = LevelManager.instance?.totalDestriyedPoliceVehiclesCount ?? 0;
        Settings.SetInt(SettingsKeys.TotalDestroyedPoliceCar, GameMath.SaturatingAdd(oldPolice, police));
    }
}
