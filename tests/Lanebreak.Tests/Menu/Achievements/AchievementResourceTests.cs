/*
 * Reads the shipped achievement files from the default resource folder, without starting the game,
 * and checks the rules their data has to keep. Names supplies the ids ach_1 to ach_13 to both
 * theories, so a failure points to one file. The first theory checks identity, icon, level count
 * and rewards, and the second checks the targets, with the rule chosen by the two id lists at the
 * top.
 */
using Lanebreak.Art;
using Lanebreak.Business;
using Lanebreak.Menu.Achievements;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Menu.Achievements;

/// <summary>The shipped achievement resources: each one a row a player can work through and be paid for.</summary>
public sealed class AchievementResourceTests
{
    /// <summary>
    /// Ids here get the flag rule for targets. An id in neither list only needs targets that start
    /// above zero and rise, so a new club or business achievement must be added to its list to be
    /// checked fully.
    /// </summary>
    static readonly string[] ClubAchievements = ["ach_6", "ach_7"];
    static readonly string[] BusinessAchievements = ["ach_4", "ach_5", "ach_8", "ach_9", "ach_10", "ach_11", "ach_12", "ach_13"];

    /// <summary>
    /// Must grow with the resources: a file with a number above 13 would not be tested.
    /// </summary>
    public static TheoryData<string> Names() => [.. Enumerable.Range(1, 13).Select(i => "ach_" + i)];

    /// <summary>
    /// Reads the file directly instead of through Resources, so a changed resource root in another
    /// test has no effect. Invalid JSON fails here with the resource's name.
    /// </summary>
    static AchievementConfig Read(string name)
    {
        string path = Path.Combine(Resources.DefaultRoot, "AchievementsConfig", name + ".json");
        Assert.True(Json.TryDeserialize<AchievementConfig>(File.ReadAllText(path), out var config), name + " is not valid JSON");
        return config;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_resource_is_named_by_its_id_has_three_to_ten_levels_and_pays_a_known_reward(string name)
    {
        var config = Read(name);

        Assert.Equal(name, config.achievementID);
        // The icon is looked up under the same path prefix the achievement row uses, so a misspelt
        // icon id fails here and not as an empty picture in the menu.
        Assert.True(ArtLibrary.TryGet(AchievementBar.IconsPath + config.iconID, out _), name + ": no icon " + config.iconID);
        Assert.InRange(config.subAchievements.Length, 3, 10);
        Assert.All(config.subAchievements, level =>
        {
            Assert.False(string.IsNullOrWhiteSpace(level.taskName));
            // The claim pays only these three, compared case-sensitively.
            Assert.Contains(level.rewardType, new[] { "Money", "Exp", "gem" });
            Assert.True(level.rewardCount > 0, name + ": " + level.taskName + " pays nothing");
        });
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Targets_rise_and_every_one_can_be_reached(string name)
    {
        var targets = Read(name).subAchievements.Select(l => l.barMaxValue).ToArray();

        if (ClubAchievements.Contains(name))
        {
            // A club flag is 0 or 1: every level waits for the join.
            Assert.All(targets, t => Assert.Equal(1, t));
            return;
        }
        // Progress starts at 0, so a first target of 0 or less could be claimed at once.
        Assert.True(targets[0] > 0, name + " is complete before any play");
        // A target equal to the one before would be complete as soon as it was shown, giving two
        // claims for one step of progress.
        for (int i = 1; i < targets.Length; i++)
            Assert.True(targets[i] > targets[i - 1], name + ": level " + (i + 1) + " does not rise");
        // The targets were just shown to rise, so testing the last one against the top business
        // level covers the earlier ones too.
        if (BusinessAchievements.Contains(name))
            Assert.True(targets[^1] <= new BusinessManager().maxLevel, name + " asks for more than the top business level");
    }
}
