/*
 * Checks the record a level is played with. GameManager builds it from the stored level number:
 * normal levels by formula, multiples of ten from a JSON resource, and the scene's own record when
 * that resource is missing or invalid. Tests get there through Play, which loads the whole scene,
 * or RecordOf, which creates just a GameManager. BossResource points the static Resources.Root at
 * a temporary folder, so it has to run before Play, and Dispose puts the root back.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class LevelSetupTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Stays null until a test writes a resource; Dispose uses that to tell whether there is a
    /// folder to delete.
    /// </summary>
    string? resourceFolder;

    public void Dispose()
    {
        // The root is static and outlives the test, so without this reset later tests would look
        // for their resources in a deleted folder.
        Resources.Root = Resources.DefaultRoot;
        if (resourceFolder != null)
            Directory.Delete(resourceFolder, recursive: true);
        h.Dispose();
    }

    /// <summary>Reads the text resources from a folder of the test's own.</summary>
    void BossResource(int level, string text)
    {
        // Created on the first call only; further calls in the same test add files to the same
        // folder.
        resourceFolder ??= Directory.CreateTempSubdirectory("lanebreak-resources-").FullName;
        Directory.CreateDirectory(Path.Combine(resourceFolder, "levelConfigs"));
        File.WriteAllText(Path.Combine(resourceFolder, "levelConfigs", "Level" + level + ".json"), text);
        // Replaces the whole root, so a boss level not written to this folder counts as missing
        // for the rest of the test.
        Resources.Root = resourceFolder;
    }

    /// <summary>
    /// A null level leaves the setting untouched, as on a fresh install. The number has to be
    /// stored before LoadLevel, because the record is built during loading.
    /// </summary>
    GameManager Play(int? level)
    {
        if (level.HasValue)
            Settings.SetInt(SettingsKeys.CurrentLevel, level.Value);
        h.LoadLevel();
        return GameManager.instance!;
    }

    /// <summary>
    /// With n = level - 1, but at least 1, the rows fit distance 30 + 3n, ride cost 200 + 40n and
    /// traffic interval 8 - 0.1n, which is why levels 1 and 2 share 33, 240 and 7.9. Money grows by
    /// 12% a level: 1000 × 1.12² = 1254.4, giving 1254 at level 3. Coin speed is ten times the road
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1, 0.4f, 4.0f, 2.0f, 1000, 33f, 204, 7.9f, 240, 100f)]
    [InlineData(2, 0.4f, 4.0f, 2.0f, 1120, 33f, 208, 7.9f, 240, 100f)]
    [InlineData(3, 0.4f, 4.0f, 2.0f, 1254, 36f, 224, 7.8f, 280, 100f)]
    [InlineData(11, 0.45f, 4.5f, 2.05f, 3106, 60f, 640, 7.0f, 600, 5f)]
    [InlineData(25, 0.5f, 5.0f, 2.1f, 15179, 102f, 2600, 5.6f, 1160, 3f)]
    [InlineData(51, 0.55f, 5.5f, 2.15f, 289002, 180f, 10400, 3.0f, 2200, 2f)]
    public void Normal_levels_follow_the_formulas(int level, float map, float coins, float traffic, int money,
        float distance, int bonus, float interval, int ride, float police)
    {
        var gm = Play(level);
        var c = gm.levelConfig;
        Assert.Equal(level, gm.levelNumber);
        Assert.Equal(level, c.levelNumber);
        Assert.Equal(map, c.mapRotationSpeed);
        Assert.Equal(coins, c.coinsMoveSpeed);
        Assert.Equal(traffic, c.otherVehicleSpeed);
        Assert.Equal(money, c.robbedMoney);
        Assert.Equal(distance, c.levelDistance);
        Assert.Equal(bonus, c.levelBonusXp);
        // Compared to five decimals because the single-precision arithmetic need not land exactly
        // on the decimal value.
        Assert.Equal(interval, c.otherVehicleSpawnInterval, 5);
        Assert.Equal(ride, c.rideExpences);
        Assert.Equal(police, gm.policeSpawnInterval);
    }

    [Fact]
    public void A_fresh_install_plays_level_one()
    {
        var gm = Play(null);
        Assert.Equal(1, gm.levelNumber);
        Assert.Equal(1000, gm.levelConfig.robbedMoney);
        Assert.Equal(33f, gm.levelConfig.levelDistance);
    }

    /// <summary>
    /// Both edges of the bands are covered. Levels of zero or below match no band and get the same
    /// 2 as levels above 50.
    /// </summary>
    [Theory]
    [InlineData(-5, 2f)]
    [InlineData(0, 2f)]
    [InlineData(1, 100f)]
    [InlineData(3, 100f)]
    [InlineData(4, 6f)]
    [InlineData(10, 6f)]
    [InlineData(11, 5f)]
    [InlineData(15, 5f)]
    [InlineData(16, 4f)]
    [InlineData(20, 4f)]
    [InlineData(21, 3f)]
    [InlineData(30, 3f)]
    [InlineData(31, 2.5f)]
    [InlineData(50, 2.5f)]
    [InlineData(51, 2f)]
    [InlineData(60, 2f)]
    public void Police_interval_by_level_band(int level, float interval) =>
        Assert.Equal(interval, GameManager.GetPoliceSpawnInterval(level));

    /// <summary>
    /// A half goes to the even neighbour 5,502,624; rounding away from zero would give 5,502,625.
    /// </summary>
    [Fact]
    public void Robbed_money_rounds_halves_to_even() =>
        // The single-precision product is exactly 5,502,624.5.
        Assert.Equal(5502624, GameManager.CalculateRobbedMoney(77));

    [Fact]
    public void Robbed_money_beyond_the_int_range_is_held_at_the_limit()
    {
        // Level 130 is a boss level; the last normal level below the limit is 129.
        Assert.True(GameManager.CalculateRobbedMoney(129) < int.MaxValue);
        // Level 129 comes to about 1.99 billion, still under the int limit of about 2.15 billion,
        // while level 131 would be about 2.5 billion. Holding it at the limit keeps the amount
        // from wrapping or turning negative.
        Assert.Equal(int.MaxValue, GameManager.CalculateRobbedMoney(131));
        Assert.Equal(int.MaxValue, GameManager.CalculateRobbedMoney(500));
    }

    /// <summary>
    /// Level 69 gives 8 - 6.8 = 1.2 and level 71 just reaches 1.0. Level 99 would come to -1.8
    /// without the lower limit.
    /// </summary>
    [Theory]
    [InlineData(69, 1.2f)]
    [InlineData(71, 1.0f)]
    [InlineData(99, 1.0f)]
    public void Traffic_interval_never_drops_below_one_second(int level, float interval) =>
        Assert.Equal(interval, Play(level).levelConfig.otherVehicleSpawnInterval, 5);

    [Fact]
    public void A_boss_level_reads_its_resource_and_takes_the_coin_speed_from_the_road_speed()
    {
        var gm = Play(10);
        var c = gm.levelConfig;
        Assert.Equal(10, gm.levelNumber);
        Assert.Equal(6f, gm.policeSpawnInterval);
        Assert.Equal(10, c.levelNumber);
        // Tells the resource from the fallback: the scene's own record also carries level number
        // 10, but its distance is 60.
        Assert.Equal(72f, c.levelDistance);
        Assert.Equal(0.45f, c.mapRotationSpeed);
        Assert.Equal(c.mapRotationSpeed * 10f, c.coinsMoveSpeed);
        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_boss_record_takes_its_coin_speed_from_its_road_speed_and_skips_unknown_keys()
    {
        // The stored coin speed of 3 must lose to 0.6 × 10 = 6. The record leaves out robbedMoney,
        // which then stays 0 and is not filled in from the scene's record or the formula.
        BossResource(40, "{\"levelNumber\":40,\"mapRotationSpeed\":0.6,\"coinsMoveSpeed\":3,\"levelDistance\":90,\"otherVehicleSpawnInterval\":5,\"otherVehicleSpeed\":2.2,\"bossName\":\"x\"}");
        var gm = Play(40);
        var c = gm.levelConfig;
        Assert.Equal(6.0f, c.coinsMoveSpeed, 5);
        Assert.Equal(90f, c.levelDistance);
        Assert.Equal(0, c.robbedMoney);
        Assert.Equal(2.5f, gm.policeSpawnInterval);
        h.Step();
        Assert.Equal("+0", h.TextOf("Start Money Label"));
    }

    /// <summary>
    /// The rows cover text that is not JSON, JSON of the wrong shape, a JSON null and a field of
    /// the wrong type. They all end in the same logged error and the same fallback.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"levelDistance\": \"far\"}")]
    public void An_invalid_boss_resource_logs_and_plays_with_the_scene_record(string text)
    {
        BossResource(20, text);
        var gm = Play(20);
        Assert.Contains((LogLevel.Error, "Failed to read level configuration file levelConfigs/Level20: not a valid level record."), h.LogLines.Lines);
        Assert.Equal(20, gm.levelNumber);
        Assert.Equal(60f, gm.levelConfig.levelDistance);
        // Shows that the level can still be played after the error: the countdown ends and time
        // runs at normal speed.
        h.SkipCountdown();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_missing_boss_resource_logs_and_plays_with_the_scene_record()
    {
        // A resource folder without this level's file.
        BossResource(10, "{}");
        var gm = Play(990);
        Assert.Contains((LogLevel.Error, "Failed to load level configuration file!"), h.LogLines.Lines);
        Assert.Equal(990, gm.levelNumber);
        // The police interval comes from the level band, so it is right for level 990 even though
        // the record is the scene's.
        Assert.Equal(2f, gm.policeSpawnInterval);
        // The scene's own record stays.
        Assert.Equal(10, gm.levelConfig.levelNumber);
        Assert.Equal(60f, gm.levelConfig.levelDistance);
        h.SkipCountdown();
        Assert.Equal(5000, GameRobbedMoney.instance!.robbedMoneyCount);
    }

    /// <summary>The record the level set-up builds for <paramref name="level"/>, without the rest of the scene.</summary>
    static LevelProperties RecordOf(int level)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        // Adding the component builds the record at once, so it can be read without stepping a
        // frame.
        var gm = new GameObject("Level probe " + level).AddComponent<GameManager>();
        var record = gm.levelConfig;
        // The sweep over the boss levels creates two hundred probes, so each is destroyed as soon
        // as its record is held.
        GameObject.Destroy(gm.GameObject);
        return record;
    }

    /// <summary>
    /// Every boss level up to 1000 reads a record of its own, and that record sits among the normal
    /// levels beside it: a little longer, faster and richer than the level before, never wildly so.
    /// </summary>
    [Fact]
    public void Every_boss_level_up_to_1000_has_a_valid_resource_in_line_with_its_neighbours()
    {
        for (int level = 10; level <= 1000; level += 10)
        {
            string name = "Level" + level;
            var text = Resources.LoadText("levelConfigs/" + name);
            Assert.True(text != null, name + " is missing");
            Assert.True(Json.TryDeserialize<LevelProperties>(text, out var boss), name + " is not a level record");
            Assert.Equal(level, boss.levelNumber);

            // Bosses are ten levels apart, so both neighbours are normal levels whose records come
            // from the formulas.
            var before = RecordOf(level - 1);
            var after = RecordOf(level + 1);
            Assert.InRange(boss.levelDistance, before.levelDistance, after.levelDistance * 1.25f);
            Assert.InRange(boss.robbedMoney, before.robbedMoney, Twice(after.robbedMoney));
            Assert.InRange(boss.levelBonusXp, before.levelBonusXp, Twice(after.levelBonusXp));
            Assert.InRange(boss.rideExpences, before.rideExpences, after.rideExpences);
            // The extra 0.051 allows a boss to run one speed band of 0.05 ahead of the next level,
            // plus a little for float error.
            Assert.InRange(boss.mapRotationSpeed, before.mapRotationSpeed, after.mapRotationSpeed + 0.051f);
            Assert.InRange(boss.otherVehicleSpeed, before.otherVehicleSpeed, after.otherVehicleSpeed + 0.101f);
            // The interval shrinks as levels rise, so the bounds swap: the next level gives the
            // lower one, held at one second, and the level before gives the upper one.
            Assert.InRange(boss.otherVehicleSpawnInterval, Math.Max(1f, after.otherVehicleSpawnInterval - 1.01f), before.otherVehicleSpawnInterval);
        }
    }

    /// <summary>
    /// Late levels already hold int.MaxValue, and plain doubling would wrap to -2 and turn the
    /// range upside down. Saturating keeps the upper bound at the limit.
    /// </summary>
    static int Twice(int amount) => GameMath.SaturatingAdd(amount, amount);

    [Fact]
    public void Level_1000_plays_its_own_record_not_the_scene_fallback()
    {
        var gm = Play(1000);
        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1000, gm.levelConfig.levelNumber);
        // Neither the formula, which would give 30 + 3 × 999 = 3027, nor the scene's record with
        // 60 yields this distance, so it must come from the resource.
        Assert.Equal(3042f, gm.levelConfig.levelDistance);
        Assert.Equal(int.MaxValue, gm.levelConfig.robbedMoney);
        Assert.Equal(6f, gm.levelConfig.coinsMoveSpeed);
    }
}
