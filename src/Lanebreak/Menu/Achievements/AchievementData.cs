namespace Lanebreak.Menu.Achievements;

/// <summary>One level of an achievement: the task, its target and its reward.</summary>
public sealed class AchievementData
{
    public string iconName = "";
    public string taskName = "";
    public int rewardCount;
    public string rewardType = "";
    public int barMaxValue;
}
