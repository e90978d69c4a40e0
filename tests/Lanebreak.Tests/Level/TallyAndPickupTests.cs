/*
 * Checks the money and gem tally of a running level and the coins and gems that feed it.
 * StartLevel brings the level past its countdown. The tests then call the tally's methods
 * directly, or instantiate a pickup from its template, step a frame so that its start runs, and
 * force a contact with the car or the play area bound. Movement is checked by stepping the harness
 * clock and comparing positions.
 */
using System.Numerics;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class TallyAndPickupTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The returned context gives the tests the player car and the area bounds. It is read after
    /// loading, since GameLevelScene.Current belongs to the loaded scene.
    /// </summary>
    GameLevelContext StartLevel()
    {
        h.LoadLevel();
        h.SkipCountdown();
        return GameLevelScene.Current!;
    }

    [Fact]
    public void The_tally_starts_at_the_level_money_and_the_counter_shows_plain_digits()
    {
        StartLevel();
        var tally = GameRobbedMoney.instance!;
        Assert.Equal(1000, tally.robbedMoneyCount);
        Assert.Equal("1000", h.TextOf("Money Text"));
        tally.IncreaseMoneyWhenCollect(120);
        // The tally changes at once, but the counter's text is read after the next frame has
        // refreshed it.
        h.Step();
        Assert.Equal("1120", h.TextOf("Money Text"));
    }

    [Fact]
    public void Money_and_gems_saturate_instead_of_wrapping()
    {
        StartLevel();
        var tally = GameRobbedMoney.instance!;
        tally.robbedMoneyCount = int.MaxValue - 50;
        tally.IncreaseMoneyWhenCollect(100);
        Assert.Equal(int.MaxValue, tally.robbedMoneyCount);
        // Subtracting from the held value gives int.MaxValue - 200, so the 50 lost to the limit
        // are not remembered.
        tally.ReduceMoneyWhenHit(200);
        Assert.Equal(int.MaxValue - 200, tally.robbedMoneyCount);
        tally.gameCollectedGemCount = int.MaxValue;
        tally.IncreaseGemWhenCollect(1);
        Assert.Equal(int.MaxValue, tally.gameCollectedGemCount);
    }

    [Fact]
    public void The_gem_count_begins_at_the_scene_value()
    {
        h.LoadLevel();
        // Set before the countdown is skipped, so the tally's start-up runs with 3 already in
        // place. A start that reset the count would end at 1 instead of 4.
        GameRobbedMoney.instance!.gameCollectedGemCount = 3;
        h.SkipCountdown();
        GameRobbedMoney.instance.IncreaseGemWhenCollect(1);
        Assert.Equal(4, GameRobbedMoney.instance.gameCollectedGemCount);
    }

    [Fact]
    public void A_coin_takes_a_random_lane_and_falls_at_the_level_coin_speed()
    {
        var ctx = StartLevel();
        // Fixes the next random integer before the coin exists, so its lane is known: a draw of 2
        // puts it at x = 0.5.
        h.Random.Ints(2);
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        h.Step();
        Assert.Equal(0.5f, coin.Transform.Position.X);
        float y = coin.Transform.Position.Y;
        h.StepSeconds(0.5f);
        // The coin falls 4 units a second, so half a second takes 2 units off the height read
        // after its first frame.
        Assert.Equal(y - 2f, coin.Transform.Position.Y, 2);
        Assert.Equal(4f, coin.GetComponent<CoinBehaviour>()!.speed);
    }

    [Fact]
    public void A_coin_touched_by_the_car_flies_to_the_top_right_corner_and_is_gone()
    {
        var ctx = StartLevel();
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        h.Step();
        // A known starting point makes the halfway position below easy to work out.
        coin.Transform.Position = new Vector3(0f, -2f, 0f);

        h.Touch(coin, ctx.PlayerCarObject);

        Assert.True(coin.GetComponent<CoinBehaviour>()!.IsFlying);
        // Half of the half-second flight. Both coordinates should be midway between (0, -2) and
        // the corner, compared to one decimal because whole frames do not land exactly on the
        // midpoint.
        h.StepSeconds(0.25f);
        var camera = Camera.Main!;
        var corner = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, camera.NearClipPlane));
        var p = coin.Transform.Position;
        Assert.Equal(corner.X / 2f, p.X, 1);
        Assert.Equal((-2f + corner.Y) / 2f, p.Y, 1);
        // The corner is taken at the near clip plane, but the coin must keep its own depth of 0.
        Assert.Equal(0f, p.Z);
        h.StepSeconds(0.3f);
        Assert.False(coin.IsAlive);
    }

    [Fact]
    public void Coins_and_gems_stand_still_while_the_game_is_paused()
    {
        var ctx = StartLevel();
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        var gem = GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        h.Step();
        Time.TimeScale = 0f;
        // One frame under the pause before the positions are recorded, so no movement from running
        // time is left in the comparison.
        h.Step();
        var c = coin.Transform.Position;
        var g = gem.Transform.Position;
        // Touching the coin starts its flight to the corner, which must wait as well: a second is
        // longer than the whole flight, yet the coin neither moves nor disappears.
        h.Touch(coin, ctx.PlayerCarObject);
        h.StepSeconds(1f);
        Assert.Equal(c, coin.Transform.Position);
        Assert.Equal(g, gem.Transform.Position);
        Assert.True(coin.IsAlive);
    }

    [Fact]
    public void The_play_area_bound_removes_coins_and_gems_and_the_car_takes_a_gem_at_once()
    {
        var ctx = StartLevel();
        var bound = ctx.AreaBounds[0];
        var coin = GameObject.Instantiate(GameLevelPickupSpawner.Coin);
        var gem = GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        var second = GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        h.Step();

        // Leaving the play area pays nothing. Of the two gems just the one touched by the car
        // counts, giving 1, and the money stays at the level's 1000 despite the lost coin.
        h.Touch(coin, bound);
        h.Touch(gem, bound);
        h.Touch(second, ctx.PlayerCarObject);
        h.Step();

        Assert.False(coin.IsAlive);
        Assert.False(gem.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(1, GameRobbedMoney.instance!.gameCollectedGemCount);
        Assert.Equal(1000, GameRobbedMoney.instance.robbedMoneyCount);
    }

    /// <summary>
    /// The gem keeps 4 after its first frame. The tags are checked on instances because contacts
    /// are told apart by tag.
    /// </summary>
    [Fact]
    public void Gems_keep_their_template_speed()
    {
        var ctx = StartLevel();
        var gem = GameObject.Instantiate(GameLevelPickupSpawner.Gem);
        h.Step();
        Assert.Equal(4f, gem.GetComponent<GemBehaviour>()!.speed);
        Assert.Equal("Gem", gem.Tag);
        Assert.Equal("Coin", GameObject.Instantiate(GameLevelPickupSpawner.Coin).Tag);
    }
}
