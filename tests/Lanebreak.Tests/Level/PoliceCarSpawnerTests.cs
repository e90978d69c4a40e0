/*
 * Checks which lane, which kind of police car and which moment the police spawners choose. Lane
 * and kind are tested by calling the spawner's methods directly with scripted draws. Timing is
 * tested on a loaded level, where StepWatching advances the frames and collects the police cars
 * that appear in seenOut. Frame counts start after the countdown is skipped, at 60 frames to a
 * second of play.
 */
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class PoliceCarSpawnerTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Holds cars by identity, so a car seen on many frames, or handed out by the pool again,
    /// counts once.
    /// </summary>
    readonly HashSet<GameObject> seenOut = new();
    readonly List<GameObject> scratch = new();

    public void Dispose() => h.Dispose();

    /// <summary>The level with only the police on the road: no pickups, no traffic.</summary>
    void StartLevel(int level)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, level);
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
    }

    /// <summary>Steps, remembering every police car that was out at some frame; returns the frames stepped.</summary>
    int StepWatching(int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames; i++)
        {
            // The condition is tested before the step, so the result is the number of frames that
            // had run when it became true, and the scene is still as that frame left it.
            if (until != null && until())
                return i;
            h.Step();
            GameObject.FindGameObjectsWithTag("PoliceCar", scratch);
            foreach (var car in scratch)
                seenOut.Add(car);
        }
        return frames;
    }

    /// <summary>
    /// Lanes lie at -1.33, -0.43, 0.5 and 1.43. The midpoint of the middle two is 0.035, which goes
    /// left to -0.43, while 0.04 is already nearer to 0.5. Positions beyond the outer lanes get the
    /// outer lane.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, -1.33f)]
    [InlineData(-2f, -1.33f)]
    // Exact ties in single precision, halfway between two lanes.
    [InlineData(0.035f, -0.43f)]
    [InlineData(0.04f, 0.5f)]
    [InlineData(0.965f, 0.5f)]
    [InlineData(1f, 1.43f)]
    [InlineData(9f, 1.43f)]
    public void The_nearest_lane_wins_and_a_tie_goes_to_the_left_lane(float playerX, float lane)
    {
        Assert.Equal(lane, PoliceCarSpawner.GetLaneXPosition(playerX));
    }

    /// <summary>
    /// Where one draw out of 100 decides, it is split at fixed limits: on levels 15 to 19, 39 gives
    /// t0, 40 to 79 give t1 and 80 gives t2. Some levels need a second draw: on level 20, 69 leads
    /// to a draw among three kinds, where 2 gives t2, while on level 29 a 70 gives t0 with no
    /// further draw.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], "t0", new int[0])]
    [InlineData(2, new int[0], "t0", new int[0])]
    [InlineData(3, new[] { 69 }, "t0", new[] { 100 })]
    [InlineData(9, new[] { 70 }, "t1", new[] { 100 })]
    [InlineData(10, new[] { 1 }, "t1", new[] { 2 })]
    [InlineData(14, new[] { 0 }, "t0", new[] { 2 })]
    [InlineData(15, new[] { 39 }, "t0", new[] { 100 })]
    [InlineData(17, new[] { 40 }, "t1", new[] { 100 })]
    [InlineData(19, new[] { 79 }, "t1", new[] { 100 })]
    [InlineData(19, new[] { 80 }, "t2", new[] { 100 })]
    [InlineData(20, new[] { 69, 2 }, "t2", new[] { 100, 3 })]
    [InlineData(29, new[] { 70 }, "t0", new[] { 100 })]
    [InlineData(30, new[] { 69, 3 }, "t3", new[] { 100, 4 })]
    [InlineData(39, new[] { 70, 1 }, "t1", new[] { 100, 2 })]
    [InlineData(40, new[] { 74, 2 }, "t2", new[] { 100, 4 })]
    [InlineData(80, new[] { 75, 0 }, "t0", new[] { 100, 2 })]
    public void The_police_kind_follows_the_level_table(int level, int[] draws, string tag, int[] drawLimits)
    {
        var spawner = new GameObject("Spawner").AddComponent(new PoliceCarSpawner { policeCarTags = new[] { "t0", "t1", "t2", "t3" } });
        h.Random.Ints(draws);

        Assert.Equal(tag, spawner.GetPoliceCarTagForLevel(level));
        // Comparing the limits also proves how many draws were made and from what range, which the
        // tag alone would not show.
        Assert.Equal(drawLimits, h.Random.IntCalls.Select(c => c.Max).ToArray());
    }

    [Fact]
    public void A_level_that_asks_for_more_kinds_than_the_spawner_lists_gets_no_tag_and_the_pool_warning()
    {
        var spawner = new GameObject("Spawner").AddComponent(new PoliceCarSpawner { policeCarTags = new[] { "t0", "t1" } });
        var pools = new GameObject("Pools").AddComponent(new ObjectPoolManager());
        // On level 15 a draw of 80 asks for the third kind, one more than the two tags listed.
        h.Random.Ints(80);

        string tag = spawner.GetPoliceCarTagForLevel(15);
        Assert.Equal("", tag);
        Assert.Null(pools.GetFromPool(tag));
        Assert.True(h.LogLines.Contains(LogLevel.Warning, "Pool with tag  doesn't exist."));
    }

    [Fact]
    public void On_level_4_the_rear_spawner_sends_the_first_car_after_12_s_of_play_and_the_front_one_after_36_s()
    {
        StartLevel(4);
        var car = CarController.instance!;

        int frames = StepWatching(60 * 40, () => seenOut.Count > 0);
        // The first rear car is due after 720 frames; one frame either way is allowed for rounding
        // in the timer.
        Assert.InRange(frames, 12 * 60 - 1, 12 * 60 + 1);
        var first = seenOut.Single();
        Assert.Equal(GameLevelScene.PlayerCarY - 3.2f, first.Transform.Position.Y, 0);
        Assert.Equal(PoliceCarSpawner.GetLaneXPosition(car.Transform.Position.X), first.Transform.Position.X, 1);

        // The front spawner's car is recognised by its height on the road, above y = 4, since rear
        // cars start below the player car. The frames add up, so the range is again counted from
        // the start of play.
        frames += StepWatching(60 * 30, () => seenOut.Any(c => c.Transform.Position.Y > 4f));
        Assert.InRange(frames, 36 * 60 - 2, 36 * 60 + 2);
    }

    [Fact]
    public void The_stop_flag_set_during_a_wait_lets_that_wait_end_in_one_more_car_then_no_more()
    {
        StartLevel(4);
        // The frames watched here add up to about 42 s, past the front spawner's first car at 36
        // s, which would spoil the count.
        h.Get(GameLevelPolice.FrontSpawnerName).SetActive(false);
        StepWatching(6 * 60);
        // Set 6 s into the 12 s wait, so the car due at 12 s still comes. The 30 s that follow
        // would hold further spawns if the flag were ignored.
        GameManager.instance!.isStoppingSpawnPolice = true;

        StepWatching(6 * 60 + 5);
        Assert.Single(seenOut);
        StepWatching(30 * 60);
        Assert.Single(seenOut);
    }

    [Fact]
    public void A_missing_pool_tag_skips_that_spawn_and_the_spawner_carries_on()
    {
        StartLevel(4);
        h.Get(GameLevelPolice.FrontSpawnerName).SetActive(false);
        h.Get(GameLevelPolice.RearSpawnerName).GetComponent<PoliceCarSpawner>()!.policeCarTags = new[] { "missing" };

        // Covers the spawn times at 12 s and 24 s plus a few frames. Two warnings therefore mean
        // that the spawner kept its rhythm after the first failure.
        StepWatching(24 * 60 + 5);

        Assert.Empty(seenOut);
        int warnings = h.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Pool with tag ", StringComparison.Ordinal));
        Assert.Equal(2, warnings);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void With_the_player_car_gone_cars_are_placed_at_x_0()
    {
        StartLevel(4);
        h.Get(GameLevelPolice.FrontSpawnerName).SetActive(false);
        GameObject.Destroy(CarController.instance!.GameObject);

        // Stops right after the frame in which the car appears, before it has time to steer away
        // from where it was placed.
        StepWatching(60 * 13, () => seenOut.Count > 0);

        Assert.Equal(0f, seenOut.Single().Transform.Position.X);
        Assert.Empty(h.Errors);
    }
}
