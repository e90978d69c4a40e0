/*
 * Starts level 30 from a record written to a temporary resource folder and checks whether the game
 * manager plays that record or logs an error and keeps the scene's own. Each case changes one
 * value of a sound record through With(), so a failure points at a single limit. Resources.Root is
 * shared static state: the constructor points it at the temporary folder and Dispose has to put
 * the default back. The last test goes the other way and holds the records in the default folder
 * against LevelRecordLimits.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class BossRecordLimitsTests : IDisposable
{
    // A record like the shipped ones; each case below changes one of its values.
    const string Sound = "{\"levelNumber\":30,\"mapRotationSpeed\":0.5,\"levelDistance\":150,\"robbedMoney\":20000,"
        + "\"rideExpences\":1400,\"otherVehicleSpawnInterval\":4.2,\"otherVehicleSpeed\":2.15,\"levelBonusXp\":7000,\"coinsMoveSpeed\":5}";

    readonly GameHarness h = new();
    readonly string resourceFolder = Directory.CreateTempSubdirectory("lanebreak-boss-").FullName;

    public BossRecordLimitsTests()
    {
        Directory.CreateDirectory(Path.Combine(resourceFolder, "levelConfigs"));
        Resources.Root = resourceFolder;
    }

    public void Dispose()
    {
        // The root goes back to the default before the folder it pointed at is deleted.
        Resources.Root = Resources.DefaultRoot;
        Directory.Delete(resourceFolder, recursive: true);
        h.Dispose();
    }

    static string With(string key, string value)
    {
        // The extra 3 skips the two quotes and the colon: "levelNumber" is found at 1 and has 11
        // letters, so its value starts at 15. The key must be in Sound, and its value must hold no
        // comma or brace, as the cut ends at the first one.
        int start = Sound.IndexOf("\"" + key + "\":", StringComparison.Ordinal) + key.Length + 3;
        int end = Sound.IndexOfAny([',', '}'], start);
        return Sound[..start] + value + Sound[end..];
    }

    GameManager PlayLevel30(string record)
    {
        // The record and the stored level number must both be in place before the load, because
        // levelConfig is already filled when LoadLevel returns.
        File.WriteAllText(Path.Combine(resourceFolder, "levelConfigs", "Level30.json"), record);
        Settings.SetInt(SettingsKeys.CurrentLevel, 30);
        h.LoadLevel();
        return GameManager.instance!;
    }

    /// <summary>
    /// 1e39 and 3.5e38 lie beyond the float range, which ends near 3.4e38; 100001 is one past the
    /// longest distance that the next test accepts.
    /// </summary>
    [Theory]
    [InlineData("levelDistance", "1e39")]
    [InlineData("levelDistance", "100001")]
    [InlineData("levelDistance", "0")]
    [InlineData("levelDistance", "-5")]
    [InlineData("robbedMoney", "-1000000")]
    [InlineData("rideExpences", "-1")]
    [InlineData("levelBonusXp", "-1")]
    [InlineData("levelNumber", "-30")]
    [InlineData("mapRotationSpeed", "0")]
    [InlineData("mapRotationSpeed", "-0.5")]
    [InlineData("mapRotationSpeed", "3.5e38")]
    [InlineData("otherVehicleSpeed", "0")]
    [InlineData("otherVehicleSpeed", "1e30")]
    [InlineData("otherVehicleSpawnInterval", "0")]
    [InlineData("otherVehicleSpawnInterval", "0.001")]
    [InlineData("otherVehicleSpawnInterval", "1e39")]
    public void A_record_out_of_range_is_not_played_and_the_scene_record_is(string key, string value)
    {
        var gm = PlayLevel30(With(key, value));

        Assert.Contains((LogLevel.Error, "Failed to read level configuration file levelConfigs/Level30: not a valid level record."), h.LogLines.Lines);
        // The scene's own record: 60 m and 5,000 to take.
        Assert.Equal(60f, gm.levelConfig.levelDistance);
        h.SkipCountdown();
        Assert.Equal(5000, GameRobbedMoney.instance!.robbedMoneyCount);
        // The distance left runs down while the level plays, so it may already be a little under
        // 60 here.
        Assert.True(LevelManager.instance!.levelTarget <= 60f);
    }

    [Theory]
    [InlineData("robbedMoney", "2147483647")]
    [InlineData("levelBonusXp", "2147483647")]
    [InlineData("rideExpences", "0")]
    [InlineData("levelDistance", "100000")]
    [InlineData("levelDistance", "650")]
    [InlineData("otherVehicleSpawnInterval", "1")]
    [InlineData("coinsMoveSpeed", "-1")]
    public void A_record_at_the_edges_of_the_ranges_is_played(string key, string value)
    {
        var gm = PlayLevel30(With(key, value));

        Assert.DoesNotContain(h.LogLines.Lines, l => l.Level == LogLevel.Error);
        // The record's own level number, not the scene's 10; the coins follow the road, whatever the record says.
        Assert.Equal(30, gm.levelConfig.levelNumber);
        Assert.Equal(5f, gm.levelConfig.coinsMoveSpeed);
    }

    [Fact]
    public void Every_shipped_boss_record_is_within_the_ranges()
    {
        var files = Directory.GetFiles(Path.Combine(Resources.DefaultRoot, "levelConfigs"), "Level*.json");
        // Without this check an empty folder would let the loop pass with nothing tested.
        Assert.NotEmpty(files);
        foreach (string file in files)
        {
            Assert.True(Json.TryDeserialize<LevelProperties>(File.ReadAllText(file), out var record), file);
            Assert.True(LevelRecordLimits.IsPlayable(record), Path.GetFileName(file));
        }
    }
}
