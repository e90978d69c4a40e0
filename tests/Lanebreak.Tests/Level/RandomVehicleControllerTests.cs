/*
 * Checks how a traffic car picks its lane, drives, reacts to being hit and leaves the road. Each
 * test gets its car from OneCar, which has already run the first frame, so the lane is settled and
 * positions can be compared from there. Collisions are delivered through the harness, and the
 * movement after them is measured over a few frames.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class RandomVehicleControllerTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>One traffic car in lane 3 of an otherwise empty level 1 road, after its first frame.</summary>
    RandomVehicleController OneCar()
    {
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        var car = GameObject.Instantiate(GameLevelTraffic.Templates[0], new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // The car is created at x = 0 and moves to its lane in its first frame, so the draw must
        // be scripted before that step. Index 3 is x = 1.43.
        h.Random.Ints(3);
        h.Step();
        return car.GetComponent<RandomVehicleController>()!;
    }

    /// <summary>
    /// The way a car covers in six frames at 2 units a second, 0.2 units at 60 frames a second.
    /// </summary>
    const float Step = 2f * 6 * GameHarness.FrameStep;

    [Fact]
    public void A_car_takes_a_lane_of_its_own_and_drives_straight_down_at_the_level_speed()
    {
        var car = OneCar();
        Assert.Equal(1.43f, car.Transform.Position.X);
        Assert.Equal(2f, car.speed);

        var p = car.Transform.Position;
        h.Step(6);
        Assert.Equal(p.Y - Step, car.Transform.Position.Y, 4);
        Assert.Equal(p.X, car.Transform.Position.X);
    }

    [Fact]
    public void A_hit_head_on_keeps_the_car_going_straight_down_and_later_hits_only_count()
    {
        var car = OneCar();
        var player = CarController.instance!.GameObject;
        h.Collide(car.GameObject, player);
        h.Collide(car.GameObject, player);
        h.Collide(car.GameObject, player);

        // The first hit switches the mode, and the others only raise the count. The car is still
        // upright, so its drift has no sideways part and it goes straight down.
        Assert.True(car.isMovingUncontrollably);
        Assert.Equal(3, car.collisionCount);
        var p = car.Transform.Position;
        h.Step(6);
        Assert.Equal(p.Y - Step, car.Transform.Position.Y, 4);
        Assert.Equal(p.X, car.Transform.Position.X, 4);
    }

    [Fact]
    public void After_a_hit_a_tilted_car_drifts_along_its_tilt()
    {
        var car = OneCar();
        h.Collide(car.GameObject, CarController.instance!.GameObject);
        car.Transform.RotationZ = 30f;
        var p = car.Transform.Position;
        h.Step();

        var up = car.Transform.Up;
        // The sideways part comes from the car's up vector and the vertical part is fixed at -1,
        // then the sum is scaled to the speed. At 30 degrees, up is about (-0.5, 0.87), so the
        // direction is (-0.5, -1) normalised, and one frame moves the car about 0.015 left and
        // 0.030 down.
        var expected = p + Vector3.Normalize(new Vector3(up.X, -1f, up.Z)) * (2f * GameHarness.FrameStep);
        Assert.Equal(expected.X, car.Transform.Position.X, 4);
        Assert.Equal(expected.Y, car.Transform.Position.Y, 4);
        Assert.True(car.Transform.Position.X < p.X, "drifts to the left when tilted left");
    }

    [Fact]
    public void The_bound_of_the_play_area_removes_the_car()
    {
        var car = OneCar();
        h.Collide(car.GameObject, h.Get("Area Bottom"));
        h.Step();
        // A traffic car is destroyed at the bound, whereas a police car goes back to its pool.
        Assert.False(car.IsAlive);
    }
}
