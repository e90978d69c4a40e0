/*
 * Checks when the traffic spawner makes cars, from which template and in which lane. Two tests run
 * a loaded level and let Watch gather the traffic cars by tag after a step. The last builds a
 * spawner by hand with marker templates, so that the order of its random draws can be read from
 * the harness.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class RandomVehicleSpawnerTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Keeps cars after they are destroyed, so the total still counts them and IsAlive can be asked
    /// later.
    /// </summary>
    readonly HashSet<GameObject> seen = new();
    readonly List<GameObject> scratch = new();

    public void Dispose() => h.Dispose();

    void Watch()
    {
        GameObject.FindGameObjectsWithTag("OtherCar", scratch);
        foreach (var car in scratch)
            seen.Add(car);
    }

    [Fact]
    public void The_first_car_stands_on_the_road_from_the_first_frame_and_one_more_comes_every_interval_of_play()
    {
        // Level 2 comes with a traffic interval of 7.9 s.
        Settings.SetInt(SettingsKeys.CurrentLevel, 2);
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Step();
        Watch();
        var first = seen.Single();
        float y = first.Transform.Position.Y;
        Assert.Contains(first.Transform.Position.X, Lanes.laneXPositions);

        h.SkipCountdown();
        Watch();
        Assert.Single(seen);
        // The car has not moved by the end of the countdown, so the interval is counted from the
        // start of play.
        Assert.Equal(y, first.Transform.Position.Y);

        var arrivals = new List<int>();
        // At 7.9 s, or 474 frames, cars are due near frames 474, 948 and 1422. The next would come
        // at 1896, beyond the 1440 frames run here, which is why exactly three arrive.
        for (int frame = 1; frame <= 24 * 60; frame++)
        {
            int before = seen.Count;
            h.Step();
            Watch();
            if (seen.Count > before)
                arrivals.Add(frame);
        }
        Assert.Equal(3, arrivals.Count);
        Assert.InRange(arrivals[0], 474 - 1, 474 + 1);
        Assert.InRange(arrivals[1] - arrivals[0], 474 - 1, 474 + 1);
        Assert.Contains(seen, c => !c.IsAlive);
    }

    [Fact]
    public void With_one_template_every_car_is_that_one()
    {
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        // Replaced before a frame runs, because the first car is made in the first frame and would
        // otherwise come from the full list.
        h.Get(GameLevelTraffic.SpawnerName).GetComponent<RandomVehicleSpawner>()!.vehiclePrefabs = new[] { GameLevelTraffic.Templates[1] };
        h.SkipCountdown();
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            h.Step();
            Watch();
        }
        Assert.True(seen.Count >= 3);
        Assert.All(seen, c => Assert.Equal(GameLevelTraffic.Templates[1].Name, c.Name));
    }

    /// <summary>
    /// Makes bare objects without a controller: they stay where the spawner puts them, draw no lane
    /// of their own and can be found by name.
    /// </summary>
    static Template Marker(string name) => new(name, () => new GameObject(name));

    [Fact]
    public void Each_traffic_car_draws_its_template_first_and_then_the_lane_it_is_made_in()
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, 2);
        new GameObject("Game Manager").AddComponent<GameManager>().Enabled = false;
        var spawner = new GameObject("Spawner");
        spawner.Transform.Position = new Vector3(0f, 7f, 0f);
        // Read in pairs of template and lane: 2 and 1 give C in lane 1, then 0 and 3 give A in
        // lane 3. Clearing the record afterwards leaves just the calls that follow.
        h.Random.Ints(2, 1, 0, 3);
        h.Random.IntCalls.Clear();
        spawner.AddComponent(new RandomVehicleSpawner { vehiclePrefabs = new[] { Marker("A"), Marker("B"), Marker("C") } });

        h.Step();
        var first = h.Get("C");
        Assert.Equal(new Vector3(Lanes.laneXPositions[1], 7f, 0f), first.Transform.Position);
        Assert.Equal(new[] { (0, 3), (0, 4) }, h.Random.IntCalls);

        // Just past the 7.9 s interval, so one more car is made and the record gains one more pair
        // of draws.
        h.StepSeconds(7.95f);
        Assert.Equal(new Vector3(Lanes.laneXPositions[3], 7f, 0f), h.Get("A").Transform.Position);
        Assert.Equal(new[] { (0, 3), (0, 4), (0, 3), (0, 4) }, h.Random.IntCalls);
    }
}
