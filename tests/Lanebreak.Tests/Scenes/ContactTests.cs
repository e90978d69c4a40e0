/*
 * Runs the level scene and checks what its collisions do to money, gems and health. StartLevel
 * loads the level, switches off both spawners and skips the countdown, so the car meets only what
 * a test creates; it comes first in each test, since the static instances and the layer table read
 * later belong to a loaded level. Pickup lanes are chosen by queueing numbers in the harness's
 * random source before the pickup is created. Money starts at 1000 and health at 30, so the
 * expected figures are changes from those.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

/// <summary>The level's contacts as the physics step reports them.</summary>
public sealed class ContactTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    GameLevelContext StartLevel()
    {
        h.LoadLevel();
        // An empty road: only what each test puts there.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        return GameLevelScene.Current!;
    }

    /// <summary>Steers into the lane at x 0.5 (a tenth of a second on the right button).</summary>
    void SteerToThirdLane()
    {
        // Six frames at 60 a second make the tenth of a second; the full second after release lets
        // the car settle before anything is put in its path.
        h.Press("Right Btn");
        h.Step(6);
        h.Release("Right Btn");
        h.StepSeconds(1f);
    }

    [Fact]
    public void A_coin_coming_down_the_car_lane_is_collected()
    {
        var ctx = StartLevel();
        SteerToThirdLane();
        // Queued before the coin exists, so that the lane it draws is index 2, the one the car has
        // just steered into.
        h.Random.Ints(2);
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);

        h.StepUntil(() => coin.GetComponent<CoinBehaviour>()?.IsFlying == true, 4 * 60);

        Assert.Equal(1100, GameRobbedMoney.instance!.robbedMoneyCount);
        Assert.NotNull(h.Find("Money Popup"));
        // The money was credited by the time the coin was flying; waiting until it is gone shows
        // that its arrival adds nothing more.
        h.StepSeconds(0.6f);
        Assert.False(coin.IsAlive);
        Assert.Equal(1100, GameRobbedMoney.instance.robbedMoneyCount);
    }

    [Fact]
    public void Pickups_in_other_lanes_pass_the_car_and_the_bound_below_the_screen_removes_them()
    {
        var ctx = StartLevel();
        SteerToThirdLane();
        h.Random.Ints(0, 0);
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        var gem = GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        // Index 0 puts both pickups in a lane left of x -1, well away from the car at 0.5; the
        // positions are read after a frame has run.
        h.Step();
        Assert.True(coin.Transform.Position.X < -1f && gem.Transform.Position.X < -1f);

        h.StepUntil(() => !coin.IsAlive && !gem.IsAlive, 5 * 60);

        Assert.True(h.Engine.ActiveSceneName == GameLevelScene.Name);
        Assert.Equal(1000, GameRobbedMoney.instance!.robbedMoneyCount);
        Assert.Equal(0, GameRobbedMoney.instance.gameCollectedGemCount);
    }

    sealed class Mover : Component
    {
        public Vector3 Velocity;

        /// <summary>
        /// Moves the transform directly, by units per second times the frame time, leaving the
        /// rigidbody's velocity alone.
        /// </summary>
        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Fact]
    public void Traffic_running_into_the_car_costs_money_and_health_and_throws_a_spark()
    {
        var ctx = StartLevel();
        var traffic = new GameObject("Traffic") { Tag = "OtherCar", Layer = CollisionLayers.OtherCar };
        traffic.Transform.Position = new Vector3(0f, 0f, 0f);
        traffic.AddComponent(new Rigidbody { Kind = BodyKind.Dynamic });
        traffic.AddComponent(new BoxCollider { Size = new Vector2(0.62f, 1.22f) });
        traffic.AddComponent(new Mover { Velocity = new Vector3(0f, -3f, 0f) });

        // At 3 units a second the traffic can travel 9 units before the wait of 180 frames gives
        // up.
        h.StepUntil(() => h.Find("Hit Spark") != null, 3 * 60);

        // The hit takes 200 from 1000 here and 4 from 30 below.
        Assert.Equal(800, GameRobbedMoney.instance!.robbedMoneyCount);
        Assert.Equal(26f, HealthBarController.instance!.currentCarHealth);
        var spark = h.Get("Hit Spark").Transform.Position;
        Assert.InRange(spark.Y, GameLevelScene.PlayerCarY, GameLevelScene.PlayerCarY + 1.3f);
        Assert.Equal(0f, spark.Z);
        Assert.True(ctx.PlayerCarObject.IsAlive);
    }

    [Fact]
    public void Nothing_the_car_can_reach_touches_the_bounds()
    {
        var ctx = StartLevel();
        // Two seconds on each key drive the car far to either side; an unchanged 1000 and 30 then
        // show that no bound counted as a hit.
        h.Input.Hold(Key.Left);
        h.StepSeconds(2f);
        h.Input.ReleaseAll();
        h.Input.Hold(Key.Right);
        h.StepSeconds(2f);
        Assert.Equal(1000, GameRobbedMoney.instance!.robbedMoneyCount);
        Assert.Equal(30f, HealthBarController.instance!.currentCarHealth);
        Assert.Equal(3, ctx.AreaBounds.Count);
        Assert.All(ctx.AreaBounds, b => Assert.Equal("Area", b.Tag));
    }

    [Theory]
    [InlineData(CollisionLayers.Bullet, CollisionLayers.PoliceCar, true)]
    [InlineData(CollisionLayers.Bullet, CollisionLayers.PlayerCar, false)]
    [InlineData(CollisionLayers.Bullet, CollisionLayers.OtherCar, false)]
    [InlineData(CollisionLayers.Bullet, CollisionLayers.Area, false)]
    [InlineData(CollisionLayers.Pickup, CollisionLayers.PlayerCar, true)]
    [InlineData(CollisionLayers.Pickup, CollisionLayers.Area, true)]
    [InlineData(CollisionLayers.Pickup, CollisionLayers.Pickup, false)]
    [InlineData(CollisionLayers.Pickup, CollisionLayers.PoliceCar, false)]
    [InlineData(CollisionLayers.Pickup, CollisionLayers.OtherCar, false)]
    [InlineData(CollisionLayers.PlayerCar, CollisionLayers.Area, false)]
    [InlineData(CollisionLayers.PlayerCar, CollisionLayers.PoliceCar, true)]
    [InlineData(CollisionLayers.PlayerCar, CollisionLayers.OtherCar, true)]
    [InlineData(CollisionLayers.PoliceCar, CollisionLayers.Area, true)]
    [InlineData(CollisionLayers.OtherCar, CollisionLayers.Area, true)]
    [InlineData(CollisionLayers.PoliceCar, CollisionLayers.OtherCar, true)]
    public void The_level_sets_which_layers_touch(int a, int b, bool touch)
    {
        StartLevel();
        Assert.Equal(touch, Physics2D.GetLayerCollision(a, b));
        // Asked both ways round, because the answer must not depend on which layer comes first.
        Assert.Equal(touch, Physics2D.GetLayerCollision(b, a));
    }
}
