/*
 * Fires single bullets by hand in a level without traffic or pickups and checks when each one
 * disappears: at its target point, or on hitting an object tagged "PoliceCar". Fire() loads the
 * level, ends the countdown and sets speed and target before the bullet's first frame.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class BulletTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    Bullet Fire(Vector3 from, Vector3 target)
    {
        h.LoadLevel();
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        var bullet = GameObject.Instantiate(GameLevelGuns.BulletTemplate, from, Quaternion.Identity).GetComponent<Bullet>()!;
        bullet.speed = 10f;
        bullet.target = target;
        return bullet;
    }

    [Fact]
    public void A_bullet_flies_straight_to_its_point_and_disappears_there()
    {
        var bullet = Fire(new Vector3(2f, 0f, 0f), new Vector3(2f, 1f, 0f));

        h.Step(5);
        Assert.True(bullet.IsAlive);
        // Speed 10 is 1/6 of a unit per frame, so five frames cover 5/6; the sixth lands exactly
        // on the point, and the frame after that removes the bullet.
        Assert.Equal(5f / 6f, bullet.Transform.Position.Y, 3);
        Assert.Equal(2f, bullet.Transform.Position.X, 4);
        h.Step();
        Assert.Equal(new Vector3(2f, 1f, 0f), bullet.Transform.Position);
        h.Step();
        Assert.False(bullet.IsAlive);
    }

    [Fact]
    public void A_bullet_that_hits_a_police_car_is_gone_and_one_that_hits_anything_else_flies_on()
    {
        // The point is 4 units off, 24 frames away, so arrival can't be what removes the bullet
        // within these two steps.
        var bullet = Fire(new Vector3(2f, 0f, 0f), new Vector3(2f, 4f, 0f));
        h.Collide(bullet.GameObject, new GameObject("Traffic probe") { Tag = "OtherCar" });
        h.Step();
        Assert.True(bullet.IsAlive);

        h.Collide(bullet.GameObject, new GameObject("Police probe") { Tag = "PoliceCar" });
        h.Step();
        Assert.False(bullet.IsAlive);
    }
}
