using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Menu.Achievements;

/// <summary>Fills the achievements panel with one row per achievement resource, afresh at every opening.</summary>
public sealed class AchievementManager : Component
{
    public const string ConfigFolder = "AchievementsConfig/";

    public Template? achievementBarTemplate;
    public int maxAchievementCount = 13;

    protected override void Start() => LoadAchievements();

    void LoadAchievements()
    {
        for (int i = 1; i <= maxAchievementCount; i++)
        {
            string configName = "ach_" + i;
            string? text = Resources.LoadText(ConfigFolder + configName);
            if (text == null)
            {
                Log.Warning("JSON file not found for config name: " + configName);
                continue;
            }
            var config = LoadAchievementConfig(text);
            // A broken resource, or one whose id is not its own name, would count the wrong
            // counter and write another row's level key: it gets no row.
            if (config == null || config.achievementID != configName)
            {
                Log.Warning("Achievement config is not valid: " + configName);
                continue;
            }
            if (achievementBarTemplate == null)
                return;
            var row = Instantiate(achievementBarTemplate, Transform);
            row.GetComponent<AchievementBar>()?.SetTaskDetails(config);
        }
    }

    /// <summary>The record in <paramref name="json"/>, or null when it is not valid JSON or lacks a field a row needs.</summary>
    static AchievementConfig? LoadAchievementConfig(string json)
    {
        if (!Json.TryDeserialize<AchievementConfig>(json, out var config))
            return null;
        if (config.achievementID == null || config.iconID == null || config.subAchievements == null)
            return null;
        foreach (var level in config.subAchievements)
        {
            if (level == null || level.taskName == null || level.rewardType == null)
                return null;
        }
        return config;
    }
}
