namespace Lanebreak.Menu.Achievements;

/// <summary>One achievement resource: its id, its icon and its levels in order.</summary>
public sealed class AchievementConfig
{
    public string achievementID = "";
    public string iconID = "";
    public AchievementData[] subAchievements = [];
}
