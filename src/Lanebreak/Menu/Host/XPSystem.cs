using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Online;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Menu.Host;

/// <summary>
/// The player's XP level and the XP towards the next one. Loaded when the menu is built, fed by
/// the XP the last level left behind and by achievement rewards, and saved after every change.
/// </summary>
public sealed class XPSystem : Component
{
    public const int FirstTarget = 200;
    const float TargetGrowth = 1.2f;

    public static XPSystem? Instance;

    /// <summary>The number of the newest save started, across menus: only that save may store again.</summary>
    static int newestSave;

    public int currentLevel = 1;
    public int currentXP;
    public int xpToNextLevel = FirstTarget;
    public Template? levelUpPanel;
    public Canvas? canvas;

    /// <summary>Raised once per level gained, with the new level.</summary>
    public event Action<int>? OnLevelUp;

    protected override void Awake()
    {
        canvas ??= GameObject.FindObjectOfType<Canvas>();
        if (!Alive(Instance))
            Instance = this;
        LoadXPData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Start()
    {
        int pending = Settings.GetInt(SettingsKeys.PendingXP, 0);
        if (pending < 1)
            return;
        // Cleared before the XP is added, so the first save of the new XP already holds the 0:
        // a game killed after that save never applies the same XP again.
        Settings.SetInt(SettingsKeys.PendingXP, 0);
        AddXP(pending);
        Settings.Save();
    }

    /// <summary>Adds XP (never past the int limit), gains every level it reaches and saves.</summary>
    public void AddXP(int amount)
    {
        currentXP = GameMath.SaturatingAdd(currentXP, amount);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Added {0} XP, now {1}/{2}", amount, currentXP, xpToNextLevel));
        while (currentXP >= xpToNextLevel)
        {
            LevelUp();
            ShowLevelUpPanel();
        }
        _ = SaveXPData();
    }

    /// <summary>The target after <paramref name="target"/>: 1.2 times it in single precision, rounded half to even, held at the int limit.</summary>
    public static int NextTarget(int target) => GameMath.RoundToInt((float)target * TargetGrowth);

    void LoadXPData()
    {
        currentLevel = Settings.GetInt(SettingsKeys.XPLevel, 1);
        currentXP = Settings.GetInt(SettingsKeys.XPAmount, 0);
        xpToNextLevel = Settings.GetInt(SettingsKeys.XPNextLevel, FirstTarget);
        if (xpToNextLevel < FirstTarget)
        {
            // No level needs less than the first; a smaller target would never grow and the
            // level-up loop would not end.
            Log.Warning("Stored XP target " + xpToNextLevel.ToString(CultureInfo.InvariantCulture) + " is below the first level's; using " + FirstTarget.ToString(CultureInfo.InvariantCulture) + ".");
            xpToNextLevel = FirstTarget;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "XP loaded: level {0}, {1}/{2}", currentLevel, currentXP, xpToNextLevel));
    }

    void LevelUp()
    {
        currentLevel = GameMath.SaturatingAdd(currentLevel, 1);
        currentXP -= xpToNextLevel;
        xpToNextLevel = NextTarget(xpToNextLevel);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Level up! Now level {0}, next target {1}", currentLevel, xpToNextLevel));
        OnLevelUp?.Invoke(currentLevel);
        _ = SaveXPData();
    }

    void ShowLevelUpPanel()
    {
        if (levelUpPanel == null)
            return;
        var panel = Instantiate(levelUpPanel, canvas?.Transform);
        panel.Transform.SetAsLastSibling();
        panel.GetComponent<LevelUpPanelController>()?.SetLevel(currentLevel);
    }

    /// <summary>
    /// Stores the three XP keys together and flushes them before the online update is awaited, so a
    /// quit during the upload never pairs the new level with the old amount and target; once the
    /// update has ended, the live values are stored again. An update can outlast its menu (a slow
    /// database holds it up to its time-out): a save whose menu is gone, or that a later save has
    /// overtaken, stores nothing, so it never brings back older XP over what a later menu earned.
    /// </summary>
    async Task SaveXPData()
    {
        int save = ++newestSave;
        StoreXP();
        Settings.Save();
        var gateway = FirebaseController.instance;
        if (Alive(gateway))
            await gateway.UpdateXPLevel(Settings.GetString(SettingsKeys.UserId, ""), currentLevel);
        if (!IsAlive || save != newestSave)
            return;
        StoreXP();
        Settings.Save();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "XP saved: level {0}, {1}/{2}", currentLevel, currentXP, xpToNextLevel));
    }

    void StoreXP()
    {
        Settings.SetInt(SettingsKeys.XPLevel, currentLevel);
        Settings.SetInt(SettingsKeys.XPAmount, currentXP);
        Settings.SetInt(SettingsKeys.XPNextLevel, xpToNextLevel);
    }
}
