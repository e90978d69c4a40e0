/*
 * Prepares the level's parameters in Awake, so that the coins, the tally and the level clock can
 * read them through the static instance in their own Start. Levels divisible by ten take a JSON
 * record from the resources; the others are computed from the level number. Start then stops
 * scaled time, shows the start panel and runs LevelStartCountdown, which sets time going again.
 */
using System.Collections;
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;

namespace Lanebreak.Level;

/// <summary>
/// Decides the level about to be played when the scene is created (its number, its parameters and
/// the police interval), then holds the game paused behind a 3-2-1 countdown on real time.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    /// <summary>The level's parameters; the scene gives the values a boss level keeps when its resource is missing.</summary>
    public LevelProperties levelConfig = new();

    public bool isStoppingSpawnPolice;
    public Template? levelStartPanel;
    public Canvas? canvas;
    public int levelNumber;
    public float policeSpawnInterval;

    const float growthFactor = 1.12f;

    readonly List<Animator> panelAnimators = new();

    protected override void Awake()
    {
        instance = this;
        levelNumber = Settings.GetInt(SettingsKeys.CurrentLevel, 1);
        policeSpawnInterval = GetPoliceSpawnInterval(levelNumber);
        if (levelNumber % 10 == 0)
            LoadBossLevelConfig(levelNumber);
        else
            LoadNormalLevels();
    }

    protected override void Start()
    {
        // Scaled time stands still from here, so both ways out must restore it: the early return
        // below, or the end of the countdown routine.
        Time.TimeScale = 0f;
        if (levelStartPanel == null || canvas == null)
        {
            Log.Error("The level-start panel or the canvas is missing; the level starts at once.");
            Time.TimeScale = 1f;
            return;
        }
        var panel = Instantiate(levelStartPanel, canvas.Transform);
        panelAnimators.Clear();
        panel.GetComponentsInChildren(panelAnimators);
        SoundManager.instance?.PlayCarTurningSound();
        SoundManager.instance?.PlayMoneyPickupSound();
        // The panel animates while the game stands still.
        for (int i = 0; i < panelAnimators.Count; i++)
            panelAnimators[i].UpdateMode = AnimatorUpdateMode.UnscaledTime;
        StartRoutine(LevelStartCountdown(panel));
    }

    /// <summary>
    /// The last arm takes whatever the ranges leave out: levels above 50, and also 0 or less.
    /// </summary>
    internal static float GetPoliceSpawnInterval(int level) => level switch
    {
        >= 1 and <= 3 => 100f,
        >= 4 and <= 10 => 6f,
        >= 11 and <= 15 => 5f,
        >= 16 and <= 20 => 4f,
        >= 21 and <= 30 => 3f,
        >= 31 and <= 50 => 2.5f,
        _ => 2f,
    };

    void LoadNormalLevels()
    {
        int level = levelNumber;
        // Levels 1 and 2 both give m = 1 and so the same distance, 33. Level 12 gives m = 11:
        // distance 63, bonus 48 * 11 = 528 and so 728 XP, spawn interval 6.9 and expenses 640.
        float m = Math.Max(level - 1, 1);
        // The scene's own record is changed in place, so a field not assigned below keeps the
        // scene's value.
        var c = levelConfig;
        (c.mapRotationSpeed, c.coinsMoveSpeed, c.otherVehicleSpeed) = level switch
        {
            <= 10 => (0.4f, 4.0f, 2.0f),
            <= 20 => (0.45f, 4.5f, 2.05f),
            <= 30 => (0.5f, 5.0f, 2.1f),
            _ => (0.55f, 5.5f, 2.15f),
        };
        c.robbedMoney = CalculateRobbedMoney(level);
        c.levelDistance = 30f + m * 3f;
        float bonus = (float)GameMath.SaturatingMultiply(level, 40) * 0.1f;
        bonus *= m;
        c.levelBonusXp = GameMath.RoundToInt(200f + bonus);
        float interval = 8f + m * -0.1f;
        // The interval shrinks by 0.1 per level and comes down to 1 at level 71 (m = 70); the
        // floor keeps it from reaching zero or going negative on later levels.
        c.otherVehicleSpawnInterval = interval < 1f ? 1f : interval;
        c.rideExpences = GameMath.RoundToInt(200f + m * 40f);
        c.levelNumber = level;
    }

    internal static int CalculateRobbedMoney(int level)
    {
        // Compound growth of 12 percent a level from 1000: level 1 gives 1000, level 2 gives 1120
        // and level 3 gives 1254.
        float growth = MathF.Pow(growthFactor, (float)(level - 1));
        return GameMath.RoundToInt(growth * 1000f);
    }

    void LoadBossLevelConfig(int level)
    {
        var path = "levelConfigs/Level" + level.ToString(CultureInfo.InvariantCulture);
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Failed to load level configuration file!");
            return;
        }
        if (!Json.TryDeserialize<LevelProperties>(text, out var loaded) || !LevelRecordLimits.IsPlayable(loaded))
        {
            // A broken file plays like a missing one: with the record the scene gives.
            Log.Error("Failed to read level configuration file " + path + ": not a valid level record.");
            return;
        }
        // Replaces any coin speed in the file, keeping the ratio of the normal levels, where a map
        // speed of 0.4 goes with a coin speed of 4.
        loaded.coinsMoveSpeed = loaded.mapRotationSpeed * 10f;
        // Assigned only after both checks, so a failed load leaves the scene's record in place.
        levelConfig = loaded;
    }

    IEnumerator LevelStartCountdown(GameObject panel)
    {
        // The panel's layout is fixed by child index: the money label is the first child of the
        // first child, the digits are on the fourth child. A missing label is skipped and the
        // countdown still runs, so the level starts anyway.
        var moneyLabel = ChildText(panel.Transform, 0, 0);
        if (moneyLabel != null)
            moneyLabel.Value = "+" + levelConfig.robbedMoney.ToString(CultureInfo.InvariantCulture);
        var countdown = panel.Transform.ChildCount > 3 ? panel.Transform.GetChild(3).GameObject.GetComponent<Text>() : null;
        SetText(countdown, "3");
        // Waits on real time, because a wait on scaled time would not end while the time scale is
        // 0.
        yield return new WaitForSecondsRealtime(1f);
        SetText(countdown, "2");
        yield return new WaitForSecondsRealtime(1f);
        SetText(countdown, "1");
        yield return new WaitForSecondsRealtime(1f);
        Time.TimeScale = 1f;
        Destroy(panel);
    }

    static Text? ChildText(Transform panel, int first, int second)
    {
        if (panel.ChildCount <= first)
            return null;
        var child = panel.GetChild(first);
        return child.ChildCount > second ? child.GetChild(second).GameObject.GetComponent<Text>() : null;
    }

    static void SetText(Text? label, string value)
    {
        if (label != null)
            label.Value = value;
    }
}
