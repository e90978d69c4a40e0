using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Menu.Host;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Achievements;

/// <summary>
/// One achievement row: the current level's task with its progress, or, once the counter reaches
/// the target, the claim of its reward. The stored level is the row's whole state.
/// </summary>
public sealed class AchievementBar : Component
{
    public const string IconsPath = "Sprites/Task/icons/";

    /// <summary>How far up from the row the reward panels appear.</summary>
    public const int RewardPanelAncestor = 6;

    public GameObject? TaskDetails;
    public GameObject? TaskCompleted;
    public Image? iconImage;
    public Image? rewardImg;
    public Text? rewardCoundText;
    public Text? taskNameText;
    public Slider? barSlider;
    public string achievementID = "";
    public AchievementConfig? achievementConfigInThisBar;
    public Template? rewardPanel;

    protected override void Awake()
    {
        TaskCompleted?.SetActive(false);
        TaskDetails?.SetActive(true);
        TakeWidgets();
    }

    /// <summary>Shows the row for its stored level, or removes it once every level is claimed.</summary>
    public void SetTaskDetails(AchievementConfig config)
    {
        TaskDetails?.SetActive(true);
        TaskCompleted?.SetActive(false);
        achievementConfigInThisBar = config;
        achievementID = config.achievementID;
        TakeWidgets();

        int level = CurrentLevel();
        if (level > config.subAchievements.Length)
        {
            Destroy(GameObject);
            return;
        }
        var data = config.subAchievements[level - 1];
        if (rewardImg != null)
            rewardImg.Sprite = Resources.LoadSprite(IconsPath + data.rewardType);
        if (iconImage != null)
            iconImage.Sprite = Resources.LoadSprite(IconsPath + config.iconID);
        if (taskNameText != null)
            taskNameText.Value = data.taskName;
        if (rewardCoundText != null)
            rewardCoundText.Value = Digits(data.rewardCount);
        if (barSlider != null)
        {
            barSlider.MaxValue = data.barMaxValue;
            barSlider.Value = Math.Clamp(GetSliderValue(achievementID), barSlider.MinValue, Math.Max(barSlider.MinValue, barSlider.MaxValue));
            var label = barSlider.Transform.Find("text")?.GameObject.GetComponent<Text>();
            if (label != null)
                label.Value = ProgressNumber(barSlider.Value) + "/" + ProgressNumber(barSlider.MaxValue);
        }
        CheckTaskCompleted(level, config);
    }

    /// <summary>The stored counter that measures the progress of <paramref name="id"/>; 0 for an id the game does not count.</summary>
    public float GetSliderValue(string id)
    {
        string? key = id switch
        {
            "ach_1" => SettingsKeys.TotalMoney,
            "ach_2" => SettingsKeys.XPLevel,
            "ach_3" => SettingsKeys.TotalDestroyedPoliceCar,
            "ach_4" or "ach_8" => SettingsKeys.CoffeShopLevel,
            "ach_5" or "ach_9" => SettingsKeys.HotelLevel,
            "ach_6" => SettingsKeys.IsUnlockMillionareClub,
            "ach_7" => SettingsKeys.IsUnlockBillionareClub,
            "ach_10" or "ach_11" => SettingsKeys.BurgerShopLevel,
            "ach_12" or "ach_13" => SettingsKeys.RealStateLevel,
            _ => null,
        };
        return key == null ? 0f : Settings.GetInt(key);
    }

    /// <summary>
    /// A progress figure: whole numbers as their digits (10000000/10000000, never 1E+07), other
    /// values in the general format of up to 7 significant digits.
    /// </summary>
    public static string ProgressNumber(float value) =>
        value == MathF.Floor(value) && MathF.Abs(value) < 1e15f
            ? ((long)value).ToString(CultureInfo.CurrentCulture)
            : value.ToString("G7", CultureInfo.CurrentCulture);

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A stored level below 1 is not one the game writes; it shows the first level instead of failing.
    int CurrentLevel() => Math.Max(1, Settings.GetInt(SettingsKeys.AchievementCurrentLevel(achievementID), 1));

    void TakeWidgets()
    {
        var view = TaskDetails?.Transform;
        if (view == null)
            return;
        iconImage = view.Find("icon/IconImg")?.GameObject.GetComponent<Image>();
        rewardCoundText = view.Find("Reward/rewardCountTxt")?.GameObject.GetComponent<Text>();
        taskNameText = view.Find("TaskName")?.GameObject.GetComponent<Text>();
        barSlider = view.Find("Slider")?.GameObject.GetComponent<Slider>();
        rewardImg = view.Find("Reward")?.GameObject.GetComponent<Image>();
    }

    void CheckTaskCompleted(int level, AchievementConfig config)
    {
        var data = config.subAchievements[level - 1];
        float value = barSlider?.Value ?? 0f;
        if (value < data.barMaxValue)
        {
            Log.Info("Achievement " + achievementID + " level " + level + " in progress");
            return;
        }
        TaskDetails?.SetActive(false);
        TaskCompleted?.SetActive(true);
        var done = TaskCompleted?.Transform;
        if (done == null)
            return;
        SetText(done, "TaskName", data.taskName);
        SetText(done, "Reward/count", Digits(data.rewardCount));
        SetSprite(done, "Reward", IconsPath + data.rewardType);
        SetSprite(done, "IconImg", IconsPath + "check");
        var claim = done.GameObject.GetComponentInChildren<Button>();
        if (claim == null)
            return;
        // Only the level on show is ever claimed by this button.
        claim.OnClick.RemoveAllListeners();
        claim.OnClick.AddListener(() => Claim(level));
    }

    void Claim(int level)
    {
        var config = achievementConfigInThisBar;
        if (config == null || level < 1 || level > config.subAchievements.Length)
            return;
        var data = config.subAchievements[level - 1];
        if (data.rewardType == "Money")
            SoundManager.instance?.PlayMoneyIncreaseSound();
        else
            SoundManager.instance?.PlayAlertInfoSound();

        var host = Ancestor(RewardPanelAncestor);
        if (rewardPanel != null && host != null)
        {
            var panel = Instantiate(rewardPanel, host);
            panel.Transform.SetAsLastSibling();
            panel.GetComponent<RewardPanelController>()?.SetRewardDetails(data.rewardType, data.rewardCount);
        }
        // The advance and the reward reach the file in one save, so a game killed at any moment
        // keeps both or neither: a claim is never paid twice, nor advanced without its pay. The
        // advance goes first because an XP reward saves inside AddXP.
        ClaimReward(level);
        SaveRewards(data.rewardType, data.rewardCount);
        Settings.Save();
        ShowNextLevel();
    }

    /// <summary>Pays a reward in memory, for the claim's save; money and gems stop at the int limit instead of wrapping.</summary>
    static void SaveRewards(string rewardType, int rewardCount)
    {
        switch (rewardType)
        {
            case "Money":
                Wallet.AddMoney(rewardCount);
                break;
            case "Exp":
                XPSystem.Instance?.AddXP(rewardCount);
                break;
            case "gem":
                Wallet.AddGems(rewardCount);
                break;
            default:
                Log.Info("Reward type not found");
                break;
        }
    }

    /// <summary>Moves the row past the claimed level, in memory, for the claim's save.</summary>
    void ClaimReward(int level) => Settings.SetInt(SettingsKeys.AchievementCurrentLevel(achievementID), level + 1);

    void ShowNextLevel()
    {
        TaskDetails?.SetActive(true);
        TaskCompleted?.SetActive(false);
        if (achievementConfigInThisBar != null)
            SetTaskDetails(achievementConfigInThisBar);
    }

    Transform? Ancestor(int steps)
    {
        var t = Transform;
        for (int i = 0; i < steps && t != null; i++)
            t = t.Parent;
        return t;
    }

    static void SetText(Transform root, string path, string value)
    {
        var text = root.Find(path)?.GameObject.GetComponent<Text>();
        if (text != null)
            text.Value = value;
    }

    static void SetSprite(Transform root, string path, string sprite)
    {
        var image = root.Find(path)?.GameObject.GetComponent<Image>();
        if (image != null)
            image.Sprite = Resources.LoadSprite(sprite);
    }
}
