/*
 * Plays the player's car in the loaded level scene: steering and tilt, hits and destruction,
 * money, coins, gems and ad pickups, and the choice of model. StartLevel loads the level and skips
 * the countdown, since the car is tested while time runs. Other creates a bare tagged object, and
 * the harness reports a collision or touch with it, so the tag decides how the car reacts. Effects
 * that follow from a contact are read straight away, while timed ones are bracketed by stepping to
 * just before and just after their end.
 */
using System.Numerics;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Level;

public sealed class PlayerCarTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The maximum health has to be stored before the scene loads, because the health bar takes its
    /// starting value from it.
    /// </summary>
    CarController StartLevel(int? maxHealth = null)
    {
        if (maxHealth.HasValue)
            Settings.SetInt(SettingsKeys.CarMaxHealth, maxHealth.Value);
        h.LoadLevel();
        h.SkipCountdown();
        return CarController.instance!;
    }

    static GameObject Other(string tag)
    {
        var o = new GameObject(tag + " probe") { Tag = tag };
        o.Transform.Position = new Vector3(0.4f, -2f, 0f);
        return o;
    }

    [Fact]
    public void Holding_a_button_to_the_bound_stops_the_target_there_and_holds_the_tilt()
    {
        var car = StartLevel();
        h.Press("Right Btn");
        // The exact comparison with 1.5 works because the target is clamped to the bound. At 5
        // units a second it gets there in about 18 frames, well within the limit of 120.
        h.StepUntil(() => car.CurrentLaneOffset == 1.5f, 120);
        h.Step();
        Assert.Equal(1.5f, car.CurrentLaneOffset);
        float tilt = car.Transform.RotationZ;
        Assert.True(tilt < -1f, "tilted right while turning");
        int turning = h.Audio.CountPlays("carTurning");
        float x = car.Transform.Position.X;

        h.Step(30);
        Assert.Equal(1.5f, car.CurrentLaneOffset);
        // The turning sound restarts only while the target moves, so holding the button at the
        // bound adds no plays.
        Assert.Equal(turning, h.Audio.CountPlays("carTurning"));
        Assert.Equal(tilt, car.Transform.RotationZ);
        // The car itself trails its target: it is still closing in on 1.5 after the target has
        // stopped there, and must not overshoot.
        Assert.True(car.Transform.Position.X > x && car.Transform.Position.X <= 1.5f);

        h.Release("Right Btn");
        // Letting go rights the car but does not bring it back to the centre; it settles on the
        // lane offset it had reached.
        h.StepSeconds(1.5f);
        Assert.Equal(0f, car.Transform.RotationZ, 1);
        Assert.Equal(1.5f, car.Transform.Position.X, 2);
        Assert.Equal(GameLevelScene.PlayerCarY, car.Transform.Position.Y);
    }

    /// <summary>
    /// One frame at full steering gives -20 × 8 / 60 = -2.67. After 17 frames the gap has shrunk to
    /// (1 - 8/60)^17, about 0.088, which leaves the tilt at -18.24. Half steering aims for -10 and
    /// reaches -9.92 after 34 frames.
    /// </summary>
    [Theory]
    // The car leans towards -20 degrees times the steering factor, closing 8 x the step of the gap a frame.
    [InlineData(1f, 17, -18.24f)]
    [InlineData(-1f, 17, 18.24f)]
    [InlineData(0.5f, 34, -9.92f)]
    [InlineData(1f, 1, -2.67f)]
    public void The_car_leans_into_a_turn_by_twenty_degrees_times_the_steering(float input, int frames, float tilt)
    {
        var car = StartLevel();
        car.SetInput(input);
        h.Step(frames);
        // At the bound the tilt is held and the formula no longer applies. Full steering would
        // arrive on frame 18 and half steering on frame 36, so the rows stop shortly before that.
        Assert.True(MathF.Abs(car.CurrentLaneOffset) < car.maxLaneOffset, "still short of the bound");
        Assert.Equal(tilt, car.Transform.RotationZ, 0.15f);

        // Let go, it rights itself the same way.
        car.SetInput(0f);
        h.Step(frames);
        // With no steering the car leans towards 0, so the tilt left is multiplied by 1 - 8/60
        // each frame: 18.24 falls to about 1.6 in 17 frames.
        Assert.Equal(tilt * MathF.Pow(1f - 8f * GameHarness.FrameStep, frames), car.Transform.RotationZ, 0.15f);
    }

    [Fact]
    public void Turning_restarts_the_car_sound_every_frame_on_its_own_source()
    {
        var car = StartLevel();
        int before = h.Audio.CountPlays("carTurning");
        h.Press("Left Btn");
        h.Step(5);
        Assert.Equal(before + 5, h.Audio.CountPlays("carTurning"));
        Assert.Equal(0.3f, car.audioSourceOnPlayerCar!.Volume);
        Assert.True(car.Transform.RotationZ > 0f, "tilted left");
    }

    [Fact]
    public void The_keys_hold_the_steering_buttons()
    {
        var car = StartLevel();
        h.Input.Hold(Key.A);
        h.Step(6);
        // Six frames at 5 / 60 units each make 0.5; the twelve frames to the right below then
        // cross from -0.5 to 0.5.
        Assert.Equal(-0.5f, car.CurrentLaneOffset, 2);
        h.Input.Release(Key.A);
        h.Input.Hold(Key.Right);
        h.Step(12);
        Assert.Equal(0.5f, car.CurrentLaneOffset, 2);
        h.Input.ReleaseAll();
        h.Step(6);
        Assert.Equal(0.5f, car.CurrentLaneOffset, 2);
    }

    [Fact]
    public void The_last_press_wins_and_releasing_either_button_stops_steering()
    {
        var car = StartLevel();
        h.Press("Left Btn");
        h.Step(3);
        h.Press("Right Btn");
        h.Step(3);
        // Three frames left to -0.25 and three frames right again cancel out, which shows that the
        // later press took over at once.
        Assert.Equal(0f, car.CurrentLaneOffset, 3);
        // The right button is still down, yet the target stays at 0: releasing either button
        // clears the steering, whichever was pressed last.
        h.Release("Left Btn");
        h.Step(3);
        Assert.Equal(0f, car.CurrentLaneOffset, 3);
    }

    /// <summary>
    /// A hit costs 4 and health stops at 0. From 30 the eighth hit would give -2 and leaves 0; from
    /// 35 the ninth would give -1. The car survives the hit that empties the bar and is destroyed
    /// by the next one, hence 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(30, 9)]
    [InlineData(35, 10)]
    public void Hits_by_traffic_or_police_wear_the_health_down_until_the_car_is_destroyed(int maxHealth, int fatalHit)
    {
        var car = StartLevel(maxHealth);
        var health = HealthBarController.instance!;
        Assert.Equal("/ " + maxHealth, h.TextOf("Max Health"));
        var police = Other("PoliceCar");
        var traffic = Other("OtherCar");

        for (int hit = 1; hit < fatalHit; hit++)
        {
            // Alternating the two tags shows that police and traffic do the same damage.
            h.Collide(car.GameObject, hit % 2 == 0 ? police : traffic);
            h.Step();
            Assert.Equal(Math.Max(maxHealth - 4 * hit, 0), health.currentCarHealth);
        }
        Assert.Equal("0", h.TextOf("Current Health"));
        Assert.Equal(0f, health.healthBarSlider!.Value);
        Assert.Null(h.Find("Lose Panel"));

        h.Collide(car.GameObject, police);
        // Checked without a step, since the panel, explosion and sounds come from the collision
        // itself.
        Assert.NotNull(h.Find("Lose Panel"));
        Assert.NotNull(car.Transform.Find("Explosion"));
        Assert.Equal(1, h.Audio.CountPlays("playerDestroy"));
        Assert.Equal(1, h.Audio.CountPlays("alertWarn"));
        Assert.Equal(1, h.Audio.CountPlays("walkieTalkie"));
        h.StepSeconds(0.25f);
        // The wreck stays for a moment after the fatal hit, and is removed between 0.25 and 0.35
        // seconds later.
        Assert.True(car.IsAlive);
        h.StepSeconds(0.1f);
        Assert.False(car.IsAlive);
    }

    [Fact]
    public void A_hit_spark_shows_where_traffic_hits_and_is_gone_a_second_later()
    {
        var car = StartLevel();
        h.Collide(car.GameObject, Other("PoliceCar"));
        // Hits by police wear the car down as traffic does but leave no spark.
        Assert.Null(h.Find("Hit Spark"));

        h.Collide(car.GameObject, Other("OtherCar"), new Vector2(0.3f, -2.4f));
        var spark = h.Get("Hit Spark");
        Assert.Equal(new Vector3(0.3f, -2.4f, 0f), spark.Transform.Position);
        // 0.9 seconds is just short of the spark's one-second life; the further 0.2 takes it past
        // the end.
        h.StepSeconds(0.9f);
        Assert.True(spark.IsAlive);
        h.StepSeconds(0.2f);
        Assert.False(spark.IsAlive);
    }

    [Fact]
    public void Every_collision_costs_200_and_the_tally_stops_at_zero()
    {
        var car = StartLevel();
        var tally = GameRobbedMoney.instance!;
        // A tag with no handling of its own still costs money but does no damage, so health is
        // still at its full 30 further down.
        var wall = Other("Untagged");
        tally.robbedMoneyCount = 350;

        h.Collide(car.GameObject, wall);
        Assert.Equal(150, tally.robbedMoneyCount);
        h.Collide(car.GameObject, wall);
        // Only 150 is left to pay a cost of 200, and the tally stops at 0 instead of going to -50.
        Assert.Equal(0, tally.robbedMoneyCount);
        h.Collide(car.GameObject, wall);
        Assert.Equal(0, tally.robbedMoneyCount);
        Assert.Equal(30f, HealthBarController.instance!.currentCarHealth);

        var coin = Other("Coin");
        h.Touch(car.GameObject, coin);
        Assert.Equal(100, tally.robbedMoneyCount);

        // Also after the win.
        LevelManager.instance!.levelTarget = 0f;
        h.Step();
        // The coin had brought the tally up to 100, so the drop to 0 shows that collisions still
        // cost money after the win.
        h.Collide(car.GameObject, wall);
        Assert.Equal(0, tally.robbedMoneyCount);
    }

    [Fact]
    public void A_destroyed_car_ignores_the_steering_buttons_and_a_late_win()
    {
        var car = StartLevel();
        // Emptying the health first makes the very next police hit fatal.
        HealthBarController.instance!.currentCarHealth = 0f;
        h.Collide(car.GameObject, Other("PoliceCar"));
        h.StepSeconds(0.5f);
        Assert.False(car.IsAlive);

        h.Press("Left Btn");
        h.Release("Left Btn");
        h.Input.Hold(Key.D);
        // The win would normally send the car off the screen. Here it comes after the car is gone,
        // so buttons, keys and win handling must all cope without one. Both panels end up open and
        // no error is recorded.
        LevelManager.instance!.levelTarget = 0f;
        h.Step(10);

        Assert.NotNull(h.Find("Win Panel"));
        Assert.NotNull(h.Find("Lose Panel"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_coin_pays_100_with_a_popup_over_the_car_for_half_a_second()
    {
        var car = StartLevel();
        var tally = GameRobbedMoney.instance!;
        int before = tally.robbedMoneyCount;
        int pickups = h.Audio.CountPlays("moneyPickup");

        h.Touch(car.GameObject, Other("Coin"));

        Assert.Equal(before + 100, tally.robbedMoneyCount);
        Assert.Equal(pickups + 1, h.Audio.CountPlays("moneyPickup"));
        var popup = h.Get("Money Popup");
        Assert.Same(car.Transform.Find("Canvas"), popup.Transform.Parent);
        Assert.Equal("+100", popup.GetComponent<Text>()!.Value);
        var screen = h.Get("Main Camera").GetComponent<Lanebreak.Platform.Rendering.Camera>()!.WorldToScreenPoint(car.Transform.Position);
        var rect = popup.GetComponent<RectTransform>()!;
        var (min, size) = rect.ScreenRect;
        // The popup is centred on the car horizontally, so the middle of its rectangle must match
        // the car's projected position to one decimal.
        Assert.Equal(screen.X, min.X + size.X / 2f, 1);
        // 0.45 seconds and then 0.1 more bracket the popup's half-second life from both sides.
        h.StepSeconds(0.45f);
        Assert.True(popup.IsAlive);
        h.StepSeconds(0.1f);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void A_gem_counts_one_with_a_popup_for_half_a_second()
    {
        var car = StartLevel();
        h.Touch(car.GameObject, Other("Gem"));
        // Gems have a counter of their own and add one each, apart from the money tally.
        Assert.Equal(1, GameRobbedMoney.instance!.gameCollectedGemCount);
        var popup = h.Get("Gem Popup");
        h.StepSeconds(0.45f);
        Assert.True(popup.IsAlive);
        h.StepSeconds(0.1f);
        Assert.False(popup.IsAlive);
    }

    /// <summary>
    /// Takes the place of the ad popup and records what it is asked to show. The list is static
    /// because the template creates the component during the touch, where the test holds no
    /// reference to it.
    /// </summary>
    sealed class OfferProbe : Component, IWatchAdPopup
    {
        public static readonly List<(string Content, string Title, int Price, string Type)> Calls = new();

        public void SetData(string content, string title, int price, string type) => Calls.Add((content, title, price, type));
    }

    /// <summary>
    /// The amount offered is read back from the label on the pickup: "1.2K" becomes 1.2 × 1000 =
    /// 1200. A label that is no number gives 0, and the offer still opens.
    /// </summary>
    [Theory]
    [InlineData("1.2K", 1200)]
    [InlineData("2.88K", 2880)]
    [InlineData("??", 0)]
    public void Ad_money_opens_the_offer_for_the_amount_shown_and_pauses(string label, int amount)
    {
        var car = StartLevel();
        // The static list keeps its entries between test cases, and Single below would fail on
        // leftovers.
        OfferProbe.Calls.Clear();
        GamePlayPanelsController.instance!.watchAdPopupPanel = new Template("Offer", () =>
        {
            var root = new GameObject("Offer");
            root.AddComponent<RectTransform>();
            // The probe sits on a child, so the popup component has to be looked for below the
            // panel's root.
            new GameObject("Inner", root.Transform).AddComponent<OfferProbe>();
            return root;
        });
        var pickup = Other("AdMoney");
        var canvas = new GameObject("Canvas", pickup.Transform);
        // The label is found by its place in the pickup, so the names Canvas and rewardCount and
        // their nesting must match what the car looks for.
        new GameObject("rewardCount", canvas.Transform).AddComponent(new Text { Value = label });

        h.Touch(car.GameObject, pickup);

        Assert.Equal(("watch add to collect this money", "watch ad ?", amount, "watch_ad_money_gameplay"), OfferProbe.Calls.Single());
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, h.Audio.CountPlays("alertInfo"));
        // The offer has to be the last child of the scene's canvas.
        Assert.Same(h.Get("Offer").Transform, GameLevelScene.Current!.Canvas.Transform.GetChild(GameLevelScene.Current.Canvas.Transform.ChildCount - 1));
        // Touching the pickup only opens the offer; unlike a payout, it does not use the pickup
        // up.
        Assert.True(pickup.IsAlive);
    }

    /// <summary>
    /// A null row leaves the key unset, so the default model appears without a message. A stored
    /// text that names no vehicle gets the same default but is logged.
    /// </summary>
    [Theory]
    [InlineData("vego", "Model vego")]
    [InlineData("x2", "Model x2")]
    [InlineData("gtx", "Model gtx")]
    [InlineData("mozda", "Model mozda")]
    [InlineData("micro", "Model micro")]
    [InlineData(null, "Model vego")]
    [InlineData("", "Model vego")]
    [InlineData("truck", "Model vego")]
    public void The_stored_current_car_chooses_the_model(string? stored, string model)
    {
        if (stored != null)
            Settings.SetString(SettingsKeys.CurrentCar, stored);
        h.LoadLevel();
        var car = CarController.instance!.Transform;
        var models = car.Children.Where(c => c.GameObject.Name.StartsWith("Model ")).Select(c => c.GameObject.Name).ToList();
        // Comparing the whole list also proves that the car carries just one model.
        Assert.Equal(new[] { model }, models);
        // A stored text that is no vehicle says so; a missing key is simply the default.
        bool bad = stored != null && !GarageItems.IsVehicle(stored);
        Assert.Equal(bad, h.LogLines.Lines.Any(l => l.Message.Contains("is not a vehicle")));
    }
}
