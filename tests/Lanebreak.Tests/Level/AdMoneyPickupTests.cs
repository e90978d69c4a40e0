/*
 * Follows one ad-money pickup, placed by hand, through a running level: its fall at the coins'
 * speed, its halt at time scale 0 and its removal below the screen. Both tests start from
 * Pickup(), which loads the level, ends the countdown and lets one frame pass.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class AdMoneyPickupTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    GameObject Pickup()
    {
        h.LoadLevel();
        // The spawners are switched off before the countdown ends, so no other pickup or car gets
        // in the way.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        var pickup = GameObject.Instantiate(GameLevelPickupSpawner.AdMoney, new Vector3(1.43f, 5f, 0f), Quaternion.Identity);
        h.Step();
        return pickup;
    }

    [Fact]
    public void The_pickup_falls_with_the_coins_and_stands_still_while_the_level_is_paused()
    {
        var pickup = Pickup();
        float speed = GameManager.instance!.levelConfig.coinsMoveSpeed;
        float y = pickup.Transform.Position.Y;
        h.Step(6);
        // Six frames of 1/60 s make 0.1 s, so at speed 5 the drop is 0.5.
        Assert.Equal(y - speed * 6 * GameHarness.FrameStep, pickup.Transform.Position.Y, 4);

        Time.TimeScale = 0f;
        y = pickup.Transform.Position.Y;
        h.Step(6);
        Assert.Equal(y, pickup.Transform.Position.Y);
    }

    [Fact]
    public void The_pickup_leaves_at_the_bound_of_the_play_area()
    {
        var pickup = Pickup();
        float lastY = pickup.Transform.Position.Y;
        h.StepUntil(() =>
        {
            // The height is noted only while the pickup lives, so lastY ends as the last one seen
            // before removal.
            if (pickup.IsAlive)
                lastY = pickup.Transform.Position.Y;
            return !pickup.IsAlive;
        }, 60 * 5);
        // Gone where it met the bound below the screen, not before.
        Assert.InRange(lastY, -7.5f, -6.5f);
    }
}
