/*
 * Checks how a police car takes hits, pays out, sounds, steers, blinks and returns to its pool, by
 * running a level inside a game harness frame by frame. A typical test loads level 4 with the
 * spawners off, takes a car from the pool through HandOut, steps a frame so the car starts up,
 * then compares its state with figures worked out in the test. Steering tests start from
 * AtFollowPoint, where the car has no distance left to cover. Random draws are scripted before the
 * frame that consumes them, so the order of scripting and stepping matters.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class PoliceCarControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a harness serves one case
    /// and Dispose ends it before the next begins.
    /// </summary>
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>Level 4 with an empty road and no spawners: the tests hand out their own cars.</summary>
    void StartLevel()
    {
        // The level number is stored before the load that depends on it, and the spawners go off
        // before the countdown ends, so that no unplanned car or pickup enters the road.
        Settings.SetInt(SettingsKeys.CurrentLevel, 4);
        h.LoadLevel();
        foreach (var name in new[] { GameLevelPickupSpawner.SpawnerName, GameLevelTraffic.SpawnerName, GameLevelPolice.RearSpawnerName, GameLevelPolice.FrontSpawnerName })
            h.Get(name).SetActive(false);
        h.SkipCountdown();
    }

    /// <summary>A car handed out and placed as a spawner would, before its first frame out.</summary>
    PoliceCarController HandOut(Vector3 at, string tag = "police1")
    {
        // GetFromPool returns null for a tag without a pool, so a mistyped tag fails at the next
        // line. The caller still has to step a frame before the car has picked its lane.
        var car = ObjectPoolManager.instance!.GetFromPool(tag)!;
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.Identity;
        var police = car.GetComponent<PoliceCarController>()!;
        police.ResetPoliceCar();
        return police;
    }

    /// <summary>
    /// Carries just a name and a tag. Collide hands it to the car directly, so the probe needs no
    /// collider or movement of its own.
    /// </summary>
    static GameObject Probe(string tag) => new(tag + " probe") { Tag = tag };

    [Fact]
    public void The_tenth_bullet_destroys_the_car_counts_it_and_pays_500_into_the_tally()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        h.Step();
        var tally = GameRobbedMoney.instance!;
        // The payout is checked as a difference, so the test does not depend on what the tally
        // holds at the start.
        int before = tally.robbedMoneyCount;
        var bullet = Probe("Bullet");

        // Nine hits leave the health bar at 1. Checking both sides of the last hit shows that the
        // count moves with the tenth bullet and not earlier.
        for (int hit = 1; hit <= 9; hit++)
            h.Collide(police.GameObject, bullet);
        Assert.True(police.GameObject.ActiveSelf);
        Assert.Equal(1f, police.healthBar!.Value);
        Assert.Equal(0, LevelManager.instance!.totalDestriyedPoliceVehiclesCount);

        h.Collide(police.GameObject, bullet);
        Assert.False(police.GameObject.ActiveSelf);
        Assert.Equal(1, LevelManager.instance.totalDestriyedPoliceVehiclesCount);
        Assert.Equal(before + 500, tally.robbedMoneyCount);
        Assert.NotNull(h.Find("Police Explosion"));
        Assert.NotNull(h.Find("Money Explosion"));
        // The shot car is switched off and waits in its pool under its own tag, ready to be handed
        // out again.
        Assert.Contains(police.GameObject, ObjectPoolManager.instance!.poolDictionary["police1"]);

        // After 1.1 s of frames the explosion and the hit effect must have removed themselves.
        // Either of two destruction sounds may be picked, so the sum of both counts has to be 1.
        h.StepSeconds(1.1f);
        Assert.Null(h.Find("Police Explosion"));
        Assert.Null(h.Find("Police Hit"));
        Assert.Equal(1, h.Audio.CountPlays("policeCarDestroyed1") + h.Audio.CountPlays("policeCarDestroyed2"));
    }

    [Theory]
    [InlineData("police1", 10, 500)]
    [InlineData("police2", 10, 600)]
    [InlineData("police3", 14, 800)]
    [InlineData("police4", 18, 1000)]
    public void Each_police_kind_falls_to_its_own_number_of_bullets_and_pays_its_own_reward(string tag, int bullets, int pay)
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f), tag);
        h.Step();
        var tally = GameRobbedMoney.instance!;
        int before = tally.robbedMoneyCount;
        var bullet = Probe("Bullet");

        // Stops one hit short, for example after 13 hits on police3, so that the assertions around
        // the last bullet pin the exact number.
        for (int hit = 1; hit < bullets; hit++)
            h.Collide(police.GameObject, bullet);
        Assert.True(police.GameObject.ActiveSelf);
        h.Collide(police.GameObject, bullet);
        Assert.False(police.GameObject.ActiveSelf);
        Assert.Equal(before + pay, tally.robbedMoneyCount);
    }

    [Fact]
    public void Chasing_cars_and_the_guns_aiming_at_them_allocate_nothing_per_frame()
    {
        Settings.SetString(SettingsKeys.SelectedGun, "V1");
        Settings.SetString(SettingsKeys.SecondaryGun, "V2");
        StartLevel();
        LevelManager.instance!.targetReductionRate = 0f;
        foreach (var x in new[] { -1.33f, 1.43f })
            HandOut(new Vector3(x, -6f, 0f)).laneChangeChance = 0f;
        // Two seconds of warm-up let one-time allocations happen before counting starts. The check
        // on nearestPolice makes sure a gun has a target; without one, the aiming code would go
        // unmeasured.
        h.Step(120);
        Assert.NotNull(GunController.instance!.nearestPolice);

        // This counter only grows and covers the current thread, so the difference is what the 300
        // steps allocated on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// From 0.1 units on, the expected volume is 0.3 * (5 - distance) / (5 - minDistance), never
    /// below 0. For 2.55 and 0.1 that is 0.3 * 2.45 / 4.9 = 0.15. For 0.3 and 0.5 it is 0.3 * 4.7 /
    /// 4.5 = 0.31333, so a car nearer than its minDistance can be slightly louder than 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f, 0.3f)]
    [InlineData(0.1f, 0.1f, 0.3f)]
    [InlineData(2.55f, 0.1f, 0.15f)]
    [InlineData(5f, 0.1f, 0f)]
    [InlineData(7f, 0.1f, 0f)]
    // Full volume stays below 0.1 whatever the car's own minDistance; the slope starts at minDistance.
    [InlineData(0.05f, 0f, 0.3f)]
    [InlineData(0.3f, 0.5f, 0.31333f)]
    public void The_siren_is_loud_up_close_and_silent_beyond_five_units(float distance, float minDistance, float volume)
    {
        Assert.Equal(volume, PoliceCarController.SirenTargetVolume(distance, minDistance, 5f), 5);
    }

    [Fact]
    public void The_siren_loops_and_the_walkie_talkie_call_plays_once_when_the_car_first_comes_close()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        police.laneChangeChance = 0f;
        h.Step();
        var siren = h.Audio.LastPlay("siren")!;
        Assert.True(siren.Loop);
        Assert.Equal(0, h.Audio.CountPlays("walkieTalkie"));

        var player = CarController.instance!.Transform.Position;
        // This offset is about 0.58 units long, inside the one-unit range of the call.
        police.Transform.Position = player + new Vector3(0.3f, -0.5f, 0f);
        h.Step();
        Assert.Equal(1, h.Audio.CountPlays("walkieTalkie"));
        Assert.Equal(0.3f, police.policeCarAudioSource!.Volume, 2);

        // Four units away is out of call range, and ten frames at 4 units a second bring the car
        // only about 0.67 units back. The second approach is therefore a real re-entry, and it
        // must stay silent.
        police.Transform.Position = player + new Vector3(0f, -4f, 0f);
        h.Step(10);
        police.Transform.Position = player + new Vector3(0.3f, -0.5f, 0f);
        h.Step();
        Assert.Equal(1, h.Audio.CountPlays("walkieTalkie"));
    }

    [Fact]
    public void A_car_heads_for_its_lane_behind_the_player_car_in_a_straight_line_at_its_speed()
    {
        StartLevel();
        var police = HandOut(new Vector3(0.5f, -6.2f, 0f));
        police.laneChangeChance = 0f;
        // Scripts the lane draw of the first frame: index 0 is the lane at x = -1.33.
        h.Random.Ints(0);
        h.Step();
        Assert.Equal(-1.33f, police.TargetLaneX);

        var start = new Vector2(0.5f, -6.2f);
        var goal = new Vector2(-1.33f, GameLevelScene.PlayerCarY - police.followDistance);
        var along = Vector2.Normalize(goal - start);
        // Measured after the first frame. Fifteen more frames at 4 units a second cover 1 unit,
        // well short of the goal, so the car cannot arrive and stop early. A dot product of 1
        // between the two unit vectors means it kept to the line.
        var p0 = police.Transform.Position;
        h.Step(15);
        var p = police.Transform.Position;
        var moved = new Vector2(p.X - p0.X, p.Y - p0.Y);
        Assert.Equal(4f * 15 * GameHarness.FrameStep, moved.Length(), 2);
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(moved), along), 3);
    }

    [Fact]
    public void Lane_changes_stop_at_three_units_outside_the_road()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        // A chance of 1 makes the car change on each frame, and 20 scripted floats cover two draws
        // for ten frames. The target starts at lane 3, x = 1.43, and has to stop at exactly 3.
        police.laneChangeChance = 1f;
        h.Random.Ints(3);
        // Each frame: one draw says change, the next says to the right.
        h.Random.Floats(Enumerable.Repeat(0.9f, 20).ToArray());
        h.Step(10);
        Assert.Equal(3f, police.TargetLaneX);
    }

    [Fact]
    public void A_car_that_reaches_the_bound_goes_back_to_its_pool_inactive_and_comes_out_again_later()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        h.Step();

        h.Collide(police.GameObject, h.Get("Area Bottom"));
        h.Step();
        // Alive but inactive is what tells a pooled car from a destroyed one.
        Assert.True(police.IsAlive);
        Assert.False(police.GameObject.ActiveSelf);

        var pool = ObjectPoolManager.instance!;
        var cars = pool.poolDictionary["police1"].ToArray();
        Assert.Contains(police.GameObject, cars);
        GameObject? again = null;
        // The pool decides the order in which cars come out, so the loop takes at most as many as
        // it holds until the same object appears.
        for (int i = 0; i < cars.Length && again != police.GameObject; i++)
            again = pool.GetFromPool("police1");
        Assert.Same(police.GameObject, again);
        Assert.True(police.GameObject.ActiveSelf);
        h.Step();
        Assert.True(h.Audio.LastPlay("siren")!.Playing);
    }

    [Fact]
    public void Without_the_player_car_a_car_drives_straight_down_at_double_speed()
    {
        StartLevel();
        var police = HandOut(new Vector3(0.5f, -2f, 0f));
        h.Step();
        // The loss of the player car gets one frame to take effect before the position is read. At
        // 8 units a second, twice the usual 4, six frames cover 0.8 units.
        GameObject.Destroy(CarController.instance!.GameObject);
        h.Step();

        var p = police.Transform.Position;
        h.Step(6);
        Assert.Equal(p.Y - 8f * 6 * GameHarness.FrameStep, police.Transform.Position.Y, 3);
        Assert.Equal(p.X, police.Transform.Position.X, 3);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_tilted_car_turns_back_upright_at_200_degrees_a_second()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        police.laneChangeChance = 0f;
        h.Step();
        police.Transform.RotationZ = 30f;

        // Six frames at 200 degrees a second turn the car 20 degrees and leave 10. The next six
        // could turn 20 more but must stop at 0 without swinging past it.
        h.Step(6);
        Assert.Equal(30f - 200f * 6 * GameHarness.FrameStep, police.Transform.RotationZ, 1);
        h.Step(6);
        Assert.Equal(0f, police.Transform.RotationZ, 2);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.09f, false)]
    public void A_tilt_of_more_than_a_tenth_of_a_degree_is_turned_back_and_a_smaller_one_is_left(float tilt, bool corrected)
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        police.laneChangeChance = 0f;
        h.Step();
        police.Transform.RotationZ = tilt;

        // One frame can turn about 3.3 degrees, so a tilt above the limit is gone at once, while
        // 0.09 stays as it was set.
        h.Step();
        Assert.Equal(corrected ? 0f : tilt, police.Transform.RotationZ, 4);
    }

    /// <summary>A car at rest on its own follow point, so only the rule under test moves it.</summary>
    PoliceCarController AtFollowPoint(int lane)
    {
        var police = HandOut(new Vector3(Lanes.laneXPositions[lane], -6f, 0f));
        police.laneChangeChance = 0f;
        // The lane index must be scripted before the first frame, which turns it into TargetLaneX.
        // Only then can FollowPoint tell where to put the car, and with lane changes off the
        // target holds.
        h.Random.Ints(lane);
        h.Step();
        Assert.Equal(Lanes.laneXPositions[lane], police.TargetLaneX);
        police.Transform.Position = FollowPoint(police);
        return police;
    }

    /// <summary>
    /// Uses the player car's present position and the car's present target and followDistance, so a
    /// result goes stale when one of them changes.
    /// </summary>
    static Vector3 FollowPoint(PoliceCarController police)
    {
        var player = CarController.instance!.Transform.Position;
        return new Vector3(police.TargetLaneX, player.Y - police.followDistance, player.Z);
    }

    /// <summary>A traffic car that stands where it is put.</summary>
    static GameObject ParkedTraffic(Vector3 at)
    {
        var car = GameObject.Instantiate(GameLevelTraffic.Templates[0], at, Quaternion.Identity);
        // Disabled before its first frame, so the car neither drives off nor draws a lane, which
        // would use up a scripted number.
        car.GetComponent<RandomVehicleController>()!.Enabled = false;
        return car;
    }

    [Theory]
    // Traffic within the ray's 1.5 units on the left pushes the car right, on the right pushes it left.
    [InlineData(-1.0f, 1f)]
    [InlineData(1.0f, -1f)]
    // Beyond the ray's reach the car stays on its point.
    [InlineData(-2.2f, 0f)]
    [InlineData(2.2f, 0f)]
    public void A_car_sidesteps_traffic_beside_it_by_its_speed_a_frame(float trafficOffset, float direction)
    {
        StartLevel();
        var police = AtFollowPoint(3);
        var start = police.Transform.Position;
        ParkedTraffic(start + new Vector3(trafficOffset, 0f, 0f));

        // Two frames: the first gives the physics world the parked car, whatever it reads between steps.
        h.Step(2);
        // Two frames run, yet the shift is one frame's worth, about 0.067 units at speed 4.
        // Following pulls the car back to its point by as much as a sidestep pushes it off, so
        // sidesteps do not add up.
        Assert.Equal(start.X + direction * police.speed * GameHarness.FrameStep, police.Transform.Position.X, 3);
        Assert.Equal(start.Y, police.Transform.Position.Y, 3);
    }

    [Fact]
    public void With_traffic_on_both_sides_the_car_steps_away_from_the_left_one()
    {
        StartLevel();
        var police = AtFollowPoint(2);
        var start = police.Transform.Position;
        ParkedTraffic(start + new Vector3(-1f, 0f, 0f));
        ParkedTraffic(start + new Vector3(1f, 0f, 0f));
        h.Step(2);
        // Both parked cars are within reach, and the full step to the right shows that the left
        // side takes precedence and the right one does not cancel it.
        Assert.Equal(start.X + police.speed * GameHarness.FrameStep, police.Transform.Position.X, 3);
    }

    /// <summary>
    /// Returns the target itself once it is within one step. That prevents overshoot and keeps a
    /// zero-length vector away from Normalize, which would give NaN.
    /// </summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        return d.Length() <= step ? to : from + Vector3.Normalize(d) * step;
    }

    [Theory]
    // 1.13 units off: inside the pass distance, so the car also heads for the point ahead of the player car.
    [InlineData(0.8f, -0.8f, true)]
    // 1.56 units off: it only follows.
    [InlineData(1.2f, -1.0f, false)]
    public void A_car_that_comes_close_pushes_past_the_player_car_towards_the_point_ahead_of_it(float dx, float dy, bool passes)
    {
        StartLevel();
        var police = AtFollowPoint(2);
        var player = CarController.instance!.Transform.Position;
        var start = player + new Vector3(dx, dy, 0f);
        police.Transform.Position = start;

        h.Step();

        float reach = police.speed * GameHarness.FrameStep;
        // A passing car moves twice in the frame: first towards its follow point, then from there
        // towards the point ahead, each time by up to one reach. Swapping the two moves would give
        // a different end point.
        var followed = MoveTowards(start, FollowPoint(police), reach);
        var ahead = new Vector3(player.X, player.Y + police.followDistance, player.Z);
        var expected = passes ? MoveTowards(followed, ahead, reach) : followed;
        Assert.Equal(expected.X, police.Transform.Position.X, 3);
        Assert.Equal(expected.Y, police.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.99f, 1)]
    [InlineData(1.0f, 0)]
    [InlineData(1.3f, 0)]
    public void The_walkie_talkie_call_plays_only_within_one_unit_of_the_player_car(float distance, int calls)
    {
        StartLevel();
        var police = AtFollowPoint(3);
        // With no follow distance the follow point lies level with the player car, so the car's
        // own movement in this frame stays sideways.
        police.followDistance = 0f;
        // Side by side, so the two cars do not touch.
        police.Transform.Position = CarController.instance!.Transform.Position + new Vector3(distance, 0f, 0f);
        h.Step();
        Assert.Equal(calls, h.Audio.CountPlays("walkieTalkie"));
    }

    [Fact]
    public void The_lights_alternate_red_and_blue_every_fifth_of_a_second_of_play()
    {
        StartLevel();
        var police = HandOut(new Vector3(1.43f, -6f, 0f));
        police.laneChangeChance = 0f;
        var red = police.redLight!;
        var blue = police.blueLight!;
        var pattern = new List<(bool Red, bool Blue)>();
        h.Step();
        // Samples lie 0.2 s apart, starting with red on after the first frame, so each one falls
        // into the next phase.
        for (int i = 0; i < 5; i++)
        {
            pattern.Add((red.ActiveSelf, blue.ActiveSelf));
            h.StepSeconds(0.2f);
        }
        Assert.Equal(new[] { (true, false), (false, true), (true, false), (false, true), (true, false) }, pattern);

        // Paused, they hold.
        Time.TimeScale = 0f;
        var held = (red.ActiveSelf, blue.ActiveSelf);
        // Five changes would fit into this second. As that is an odd number, lights that kept
        // running would end on the other colour and fail the check.
        h.StepSeconds(1f);
        Assert.Equal(held, (red.ActiveSelf, blue.ActiveSelf));
    }
}
