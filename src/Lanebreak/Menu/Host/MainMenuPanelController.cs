using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>
/// The scene's host for message popups and reward panels. Every scene whose buttons can refuse
/// something with a message holds one ("Menu", "Business"). At each start it asks for a name while
/// the player has no online record, counts the login days and runs the unlock rules.
/// </summary>
public sealed partial class MainMenuPanelController : Component
{
    /// <summary>The stored login day's pattern, always read and written in the invariant culture.</summary>
    public const string LoginDatePattern = "yyyy-MM-dd";

    public static MainMenuPanelController? Instance;

    public Template? popupPanel;
    public Template? createAccountPanel;
    public Template? rewardPanel;
    public Canvas? canvas;

    protected override void Awake()
    {
        if (Alive(Instance))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        canvas = FindCanvas();
        if (Settings.GetInt(SettingsKeys.IsFirstTime, 1) == 1 && createAccountPanel != null)
            CreateOnCanvas(createAccountPanel);
        AvatarAndFrameUnlocking();
    }

    /// <summary>Shows a message popup above everything else; popups stack, the newest on top.</summary>
    public void ShowPopupPanel(string title, string content)
    {
        if (popupPanel == null)
        {
            Log.Error("No popup template: " + title + " - " + content);
            return;
        }
        var popup = CreateOnCanvas(popupPanel);
        popup.GetComponent<PopupPanelController>()?.SetContent(title, content);
    }

    void ShowRewardPanel(string rewardName)
    {
        Log.Info("Showing reward panel for " + rewardName);
        if (rewardPanel == null)
            return;
        var panel = CreateOnCanvas(rewardPanel);
        panel.GetComponent<RewardPanelController>()?.SetAvatarFrameUnlockingDetails(rewardName);
    }

    /// <summary>
    /// Counts the consecutive calendar days on which a scene with a host started: up by one on the
    /// first start of the day after a day with a start, back to 1 after a gap or when the clock went
    /// back. The day is written with an invariant pattern, so a change of the device's language
    /// never breaks the run.
    /// </summary>
    void CheckConsecutiveLogins()
    {
        string last = Settings.GetString(SettingsKeys.LastLoginDate, "");
        var now = GameEngine.Current.Clock.Now;
        string today = now.ToString(LoginDatePattern, CultureInfo.InvariantCulture);
        if (last == today)
            return;
        int count = 1;
        if (last.Length > 0)
        {
            if (DateTime.TryParseExact(last, LoginDatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var lastDay))
            {
                // Whole days from the start of the stored day: yesterday at any hour gives 1.
                if ((int)(now - lastDay).TotalDays == 1)
                    count = GameMath.SaturatingAdd(Settings.GetInt(SettingsKeys.ConsecutiveLogins, 0), 1);
            }
            else
            {
                // Overwritten below, so this is said once.
                Log.Warning("The stored last login date is not a yyyy-MM-dd date; counting from today.");
            }
        }
        Settings.SetInt(SettingsKeys.ConsecutiveLogins, count);
        Settings.SetString(SettingsKeys.LastLoginDate, today);
        Settings.Save();
    }

    Canvas? FindCanvas() => Alive(canvas) ? canvas : GameObject.FindObjectOfType<Canvas>();

    /// <summary>Creates a panel on the canvas as its last child, drawn above the rest.</summary>
    GameObject CreateOnCanvas(Template template)
    {
        canvas ??= FindCanvas();
        var o = Instantiate(template, canvas?.Transform);
        o.Transform.SetAsLastSibling();
        return o;
    }
}
