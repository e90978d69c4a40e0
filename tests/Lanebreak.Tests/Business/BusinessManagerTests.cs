/*
 * Plays the business scene through BusinessScope and checks buying, upgrading, earning and
 * collecting by labels, stored settings and money. A typical test seeds a business with Owned,
 * calls Enter, which credits the time away, then lets time pass and clicks. Two times matter:
 * s.Clock is the device time that earnings are paid by, while StepSeconds moves only game time,
 * which decides when a tick falls. Play moves both. Calling Enter again stands for the next visit.
 * Many tests use a profit of 86,400 a day because that is exactly 1 a second.
 */
using Lanebreak.Business;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Business;

public sealed class BusinessManagerTests : IDisposable
{
    const string Hotel = "hotel";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own scope
    /// and Dispose ends it.
    /// </summary>
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_business_never_bought_shows_its_price_and_stores_nothing()
    {
        s.Enter();
        // Long enough for two ticks, which must not write anything for a business that is not
        // owned.
        s.H.StepSeconds(25f);

        Assert.Equal("0", s.Text(BusinessScene.LevelText(Hotel)));
        Assert.Equal("Profit/Day: 0", s.Text(BusinessScene.ProfitText(Hotel)));
        Assert.Equal("50K", s.PriceLabelOf(Hotel));
        Assert.Equal("5M", s.PriceLabelOf("RealState"));
        Assert.Equal("0.00/50K$", s.EarningsOf(Hotel));
        Assert.False(s.Shown(BusinessScene.UpgradeButton(Hotel)));
        Assert.False(s.Shown(BusinessScene.CollectButton(Hotel)));
        Assert.False(Settings.HasKey("hotel_level") || Settings.HasKey("hotel_earnings") || Settings.HasKey("hotel_lastCollectedTime"));
    }

    [Theory]
    [InlineData("hotel", 50_000, 50_000, true, "")]
    [InlineData("hotel", 49_999, 50_000, false, "You need 50K to buy this business")]
    [InlineData("coffeShop", 250_000, 250_000, true, "")]
    [InlineData("RealState", 4_999_999, 5_000_000, false, "You need 5M to buy this business")]
    public void Buying_takes_exactly_the_price_or_refuses_with_a_popup(string id, int money, int price, bool buys, string refusal)
    {
        s.Money = money;
        s.Enter();
        s.Click(BusinessScene.BuyButton(id));

        if (buys)
        {
            Assert.Equal(money - price, s.Money);
            Assert.Equal(1, Settings.GetInt(id + "_level"));
            // The default of -1 tells a stored zero from a missing key.
            Assert.Equal(0f, Settings.GetFloat(id + "_earnings", -1f));
            Assert.Equal(s.Clock.Now, s.StoredTimeOf(id));
            Assert.Equal("1", s.Text(BusinessScene.LevelText(id)));
            Assert.True(s.Shown(BusinessScene.UpgradeButton(id)));
            Assert.False(s.Shown(BusinessScene.BuyButton(id)));
            Assert.Equal(0, s.PopupCount);
        }
        else
        {
            Assert.Equal(money, s.Money);
            Assert.False(Settings.HasKey(id + "_level"));
            Assert.True(s.PopupShown("Not enough money", refusal));
            Assert.True(s.Shown(BusinessScene.BuyButton(id)));
        }
    }

    [Fact]
    public void A_business_bought_in_a_visit_earns_from_the_next_visit_for_the_whole_time_since_the_purchase()
    {
        s.Money = 50_000;
        s.Enter();
        s.Click(BusinessScene.BuyButton(Hotel));
        // Six tick lengths pass, yet the visit in which the business was bought shows no earnings.
        s.Play(60);
        Assert.Equal("0.00/50K$", s.EarningsOf(Hotel));
        Assert.False(s.Shown(BusinessScene.CollectButton(Hotel)));

        // With the 60 s played this makes one hour since the purchase, and 50,000 / 24 is 2083.33.
        s.Clock.Advance(TimeSpan.FromMinutes(59));
        s.Enter();

        // One hour at 50,000 a day.
        Assert.Equal("2083.33/50K$", s.EarningsOf(Hotel));
        Assert.True(s.Shown(BusinessScene.CollectButton(Hotel)));
    }

    [Fact]
    public void The_upgrade_ladder_runs_to_level_20_and_stops_there()
    {
        s.Money = 10_000_000;
        s.Owned(Hotel, 1, 50_000, 10_000, 0f, s.Clock.Now);
        s.Enter();

        // Level 1 to 20 takes 19 upgrades; the six extra clicks must change nothing.
        for (int i = 0; i < 25; i++)
            s.Click(BusinessScene.UpgradeButton(Hotel));

        // The cost starts at 10,000 and grows by 10,000 each time: 10,000 * (1 + 2 + ... + 19) =
        // 1,900,000. Profit grows by 25,000 each time, 50,000 + 19 * 25,000 = 525,000.
        Assert.Equal(10_000_000 - 1_900_000, s.Money);
        Assert.Equal(20, Settings.GetInt("hotel_level"));
        Assert.Equal(525_000, Settings.GetInt("hotel_profit"));
        Assert.Equal("Max Level", s.Text(BusinessScene.UpgradeCostText(Hotel)));
        Assert.Equal("Profit/Day: 525,000", s.Text(BusinessScene.ProfitText(Hotel)));
        Assert.False(s.Shown(BusinessScene.UpgradeButton(Hotel)));
        Assert.Equal(19, s.H.Audio.CountPlays("upgrade"));
    }

    [Fact]
    public void An_upgrade_without_the_money_does_nothing_visible_and_an_upgrade_raises_the_next_tick()
    {
        // One short of the 10,000 the upgrade costs. Unlike a refused purchase, a refused upgrade
        // shows no popup.
        s.Money = 9_999;
        s.Owned(Hotel, 1, 50_000, 10_000, 0f, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.UpgradeButton(Hotel));
        Assert.Equal(9_999, s.Money);
        Assert.Equal("1", s.Text(BusinessScene.LevelText(Hotel)));
        Assert.Equal(0, s.PopupCount);
        Assert.Equal(0, s.H.Audio.CountPlays("upgrade"));

        s.Money = 10_000;
        s.Click(BusinessScene.UpgradeButton(Hotel));
        s.Play(10);

        Assert.Equal("20K", s.Text(BusinessScene.UpgradeCostText(Hotel)));
        // 75,000 a day for 10 s.
        Assert.Equal("8.68/75K$", s.EarningsOf(Hotel));
    }

    [Theory]
    [InlineData(60, "34.72/50K$")]
    [InlineData(86_400, "50000.00/50K$")]
    [InlineData(3 * 86_400, "150000.00/50K$")]
    [InlineData(365 * 86_400, "18250000.00/50K$")]
    public void A_start_credits_the_whole_time_away_without_a_cap(int secondsAway, string shown)
    {
        s.Owned(Hotel, 1, 50_000, 10_000, 0f, s.Clock.Now);
        s.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        s.Enter();

        Assert.Equal(shown, s.EarningsOf(Hotel));
        // The start moves the stored time to now, otherwise the next start would pay the same
        // absence again.
        Assert.Equal(s.Clock.Now, s.StoredTimeOf(Hotel));
    }

    [Fact]
    public void A_tick_adds_ten_seconds_of_profit_every_ten_seconds_up_to_a_day_and_never_lowers_what_time_away_earned()
    {
        // One tick is worth 5.79 here, so 49,999 would pass a day's profit and is held at 50,000.
        // The burger shop starts with three days' profit, already above its daily limit, and must
        // stay there.
        s.Owned(Hotel, 1, 50_000, 10_000, 49_999f, s.Clock.Now);
        s.Owned("coffeShop", 1, 200_000, 50_000, 0f, s.Clock.Now);
        s.Owned("BurgerShop", 1, 750_000, 200_000, 0f, s.Clock.Now.AddDays(-3));
        s.Enter();
        Assert.Equal("2250000.00/750K$", s.EarningsOf("BurgerShop"));

        // Stops just short of the first tick at 10 s.
        s.H.StepSeconds(9.9f);
        Assert.Equal("0.00/200K$", s.EarningsOf("coffeShop"));
        Assert.False(s.Shown(BusinessScene.CollectButton("coffeShop")));
        s.Play(10);

        // 200,000 a day is 200,000 / 8,640 = 23.15 for ten seconds.
        Assert.Equal("23.15/200K$", s.EarningsOf("coffeShop"));
        Assert.True(s.Shown(BusinessScene.CollectButton("coffeShop")));
        Assert.Equal("50000.00/50K$", s.EarningsOf(Hotel));
        Assert.Equal("2250000.00/750K$", s.EarningsOf("BurgerShop"));
        Assert.Equal(2_250_000f, Settings.GetFloat("BurgerShop_earnings"));
    }

    [Fact]
    public void Time_in_the_scene_and_time_away_are_each_credited_once_across_visits()
    {
        s.Owned(Hotel, 1, 86_400, 10_000, 0f, s.Clock.Now);
        s.Enter();
        s.Play(60);
        Assert.Equal("60.00/86.4K$", s.EarningsOf(Hotel));

        // Back at once: the ticks credited the visit, nothing more is due.
        s.Enter();
        Assert.Equal("60.00/86.4K$", s.EarningsOf(Hotel));

        // Five seconds after the last tick, then away for a minute: both are credited at the next start.
        s.Clock.Advance(TimeSpan.FromSeconds(5));
        s.H.StepSeconds(5f);
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        s.Enter();
        // The 60 already shown, the 5 s after the last tick and the 60 s away.
        Assert.Equal("125.00/86.4K$", s.EarningsOf(Hotel));
    }

    [Theory]
    // The whole part only: the fraction is dropped.
    [InlineData(86_400, 1234.56f, 0, 0, 1_234)]
    // Seven seconds since the start are paid at the press.
    [InlineData(86_400, 1234.56f, 0, 7, 1_241)]
    // A clock set back takes nothing.
    [InlineData(86_400, 1234.56f, 0, -60, 1_234)]
    // An hour away was credited at the start and is not paid again, the two seconds since are.
    [InlineData(86_400, 0f, 3_600, 2, 3_602)]
    // The time in the scene is held at one day's profit, as a tick holds it ...
    [InlineData(86_400, 86_395f, 0, 8, 86_400)]
    // ... but never lowers what time away earned.
    [InlineData(50_000, 0f, 3 * 86_400, 5, 150_000)]
    public void A_collect_pays_what_was_earned_up_to_the_press(int profit, float earnings, int secondsAway, int secondsToPress, int paid)
    {
        s.Money = 100;
        s.Owned(Hotel, 1, profit, 10_000, earnings, s.Clock.Now.AddSeconds(-secondsAway));
        s.Enter();
        // Every delay in the cases is under ten seconds, so no tick falls before the press and the
        // collect itself has to credit the time.
        s.Clock.Advance(TimeSpan.FromSeconds(secondsToPress));
        // Frames cannot run backwards, so the case with the clock set back moves only the device
        // clock.
        s.H.StepSeconds(Math.Max(0, secondsToPress));
        s.Click(BusinessScene.CollectButton(Hotel));

        // With 86,395 earned and 8 s more the sum is 86,403, held at 86,400. After three days away
        // the 150,000 is already over one day's profit, so the last 5 s add nothing.
        Assert.Equal(100 + paid, s.Money);
        // A collect writes the daily profit in full, 86400, while a start or a tick writes it
        // short, 86.4K.
        Assert.Equal("0.00/" + profit + "$", s.EarningsOf(Hotel));
        Assert.Equal(0f, Settings.GetFloat("hotel_earnings", -1f));
        Assert.Equal(s.Clock.Now, s.StoredTimeOf(Hotel));
        Assert.False(s.Shown(BusinessScene.CollectButton(Hotel)));
        Assert.Equal(1, s.H.Audio.CountPlays("moneyIncrease"));
    }

    [Fact]
    public void After_a_collect_the_ticks_and_the_next_start_count_from_the_press_so_nothing_is_paid_twice()
    {
        s.Money = 100;
        s.Owned(Hotel, 1, 86_400, 10_000, 1234.56f, s.Clock.Now);
        s.Enter();
        s.Play(10);
        Assert.Equal("1244.56/86.4K$", s.EarningsOf(Hotel));

        s.Clock.Advance(TimeSpan.FromSeconds(7));
        s.H.StepSeconds(7f);
        s.Click(BusinessScene.CollectButton(Hotel));
        // 1244.56 and 7 s more make 1251.56, of which the whole part is paid.
        Assert.Equal(100 + 1_251, s.Money);

        // The tick that was due three seconds after the press does not pay those seconds again.
        s.Play(5);
        // The label still has the long form the collect wrote, so no tick has rewritten it since
        // the press.
        Assert.Equal("0.00/86400$", s.EarningsOf(Hotel));
        // The first tick after the press credits the 11 s the clock has moved since it.
        s.Play(6);
        Assert.Equal("11.00/86.4K$", s.EarningsOf(Hotel));

        // Back at once: everything up to the last tick is paid or shown, nothing more is due.
        s.Enter();
        Assert.Equal("11.00/86.4K$", s.EarningsOf(Hotel));

        // Leaving right after a collect: the next start credits only the time since the press.
        s.Clock.Advance(TimeSpan.FromSeconds(4));
        s.Click(BusinessScene.CollectButton(Hotel));
        // The 11 shown and the 4 s since make 15.
        Assert.Equal(100 + 1_251 + 15, s.Money);
        s.Clock.Advance(TimeSpan.FromSeconds(30));
        s.Enter();
        Assert.Equal("30.00/86.4K$", s.EarningsOf(Hotel));
    }

    [Fact]
    public void A_collect_never_wraps_the_money()
    {
        // Room for only 10 of the 1,000 due; a plain int addition would turn the balance negative.
        s.Money = int.MaxValue - 10;
        s.Owned(Hotel, 1, 50_000, 10_000, 1000f, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.CollectButton(Hotel));
        Assert.Equal(int.MaxValue, s.Money);
    }

    [Theory]
    // An hour asleep with the scene open: one tick.
    [InlineData(3_600, 1, "3600.00/86.4K$")]
    // A frame loop at two thirds of real speed for 900 s of device time.
    [InlineData(15, 60, "900.00/86.4K$")]
    // Two days during one tick: held at one day's profit.
    [InlineData(2 * 86_400, 1, "86400.00/86.4K$")]
    public void A_tick_credits_the_device_time_since_the_last_one_when_game_time_falls_behind(int clockSecondsPerTick, int ticks, string shown)
    {
        s.Owned(Hotel, 1, 86_400, 10_000, 0f, s.Clock.Now);
        s.Enter();
        for (int i = 0; i < ticks; i++)
        {
            // The device clock moves first, so the tick reached by the next ten seconds of game
            // time sees the whole gap. Sixty ticks of 15 s each give 900.
            s.Clock.Advance(TimeSpan.FromSeconds(clockSecondsPerTick));
            s.H.StepSeconds(10f);
        }

        Assert.Equal(shown, s.EarningsOf(Hotel));
        Assert.Equal(s.Clock.Now, s.StoredTimeOf(Hotel));
        // Each second was credited once: nothing more is due at the next start or the next tick.
        s.Enter();
        Assert.Equal(shown, s.EarningsOf(Hotel));
        // Another tick falls while the device clock stands still. It must add nothing, because a
        // tick pays by device time and not by game time.
        s.H.StepSeconds(10f);
        Assert.Equal(shown, s.EarningsOf(Hotel));
    }

    [Theory]
    // What the int limit leaves no room for stays as earnings.
    [InlineData(int.MaxValue - 100, 5_000f, int.MaxValue, 4_900)]
    [InlineData(int.MaxValue - 5_000, 5_000.75f, int.MaxValue, 0)]
    // At the limit a press pays nothing and changes nothing.
    [InlineData(int.MaxValue, 5_000f, int.MaxValue, 5_000)]
    public void A_collect_pays_up_to_the_int_limit_and_keeps_the_rest_to_collect_later(int money, float earnings, int moneyAfter, int kept)
    {
        s.Money = money;
        s.Owned(Hotel, 1, 50_000, 10_000, earnings, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.CollectButton(Hotel));

        // With room for 100, a press on 5,000 pays 100 and keeps 4,900. With room for exactly
        // 5,000, the 0.75 left over is dropped and not kept, as in any other collect.
        Assert.Equal(moneyAfter, s.Money);
        Assert.Equal(kept, Settings.GetFloat("hotel_earnings"));
        // The collect button shows only while there is at least one whole unit to pay.
        Assert.Equal(kept >= 1, s.Shown(BusinessScene.CollectButton(Hotel)));
        Assert.Equal(money == moneyAfter ? 0 : 1, s.H.Audio.CountPlays("moneyIncrease"));

        // Once money is spent there is room, and the rest is paid, once.
        s.Money = 1_000;
        // The second click must find nothing left, so the kept rest is paid once.
        s.Click(BusinessScene.CollectButton(Hotel));
        s.Click(BusinessScene.CollectButton(Hotel));
        Assert.Equal(1_000 + kept, s.Money);
        Assert.Equal(0f, Settings.GetFloat("hotel_earnings"));
    }

    [Fact]
    public void A_business_at_level_20_asked_to_upgrade_directly_keeps_its_money_and_level()
    {
        s.Money = 10_000_000;
        s.Owned(Hotel, 20, 525_000, 200_000, 0f, s.Clock.Now);
        s.Enter();
        // Single also fails if two objects manage the same business.
        var hotel = s.H.Engine.Objects.Select(o => o.GetComponent<BusinessManager>()).Single(b => b != null && b.businessName == Hotel)!;

        // Called directly because the upgrade button is hidden at level 20; the limit has to hold
        // in the method too, even with ample money.
        s.H.OnMainThread(hotel.UpgradeBusiness);

        Assert.Equal(10_000_000, s.Money);
        Assert.Equal((20, 525_000, 200_000), (Settings.GetInt("hotel_level"), Settings.GetInt("hotel_profit"), Settings.GetInt("hotel_upgrade_cost")));
        Assert.Equal(20, hotel.currentLevel);
        Assert.Equal("Max Level", s.Text(BusinessScene.UpgradeCostText(Hotel)));
        Assert.Equal(0, s.H.Audio.CountPlays("upgrade"));
    }

    [Fact]
    public void A_clock_set_back_takes_nothing_and_counts_again_from_the_new_now()
    {
        s.Owned(Hotel, 1, 86_400, 10_000, 500f, s.Clock.Now);
        // The stored time now lies a day in the future, so the time away is negative and must
        // count as zero.
        s.Clock.Advance(TimeSpan.FromDays(-1));
        s.Enter();
        Assert.Equal("500.00/86.4K$", s.EarningsOf(Hotel));
        Assert.True(s.Shown(BusinessScene.CollectButton(Hotel)));
        Assert.Equal(s.Clock.Now, s.StoredTimeOf(Hotel));

        // These 30 s are credited only because the previous start replaced the future time with
        // the new now. Had it been left in place, the difference would still be negative.
        s.Clock.Advance(TimeSpan.FromSeconds(30));
        s.Enter();
        Assert.Equal("530.00/86.4K$", s.EarningsOf(Hotel));
    }

    [Theory]
    [InlineData("12/31/2025 10:00:00 PM")]
    [InlineData("not a time")]
    public void An_unreadable_stored_time_counts_as_now_with_one_log_line(string text)
    {
        // The 40 already earned must survive although the time beside it cannot be read.
        s.Owned(Hotel, 1, 86_400, 10_000, 40f, s.Clock.Now);
        Settings.SetString("hotel_lastCollectedTime", text);
        s.Enter();

        Assert.Equal("40.00/86.4K$", s.EarningsOf(Hotel));
        Assert.Single(s.H.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("hotel_lastCollectedTime"));
        // The bad text is replaced by a readable time, so later starts count normally again.
        Assert.Equal(s.Clock.Now, s.StoredTimeOf(Hotel));
        Assert.Empty(s.H.Errors);
    }

    [Fact]
    public void The_stored_time_reads_back_the_same_whatever_the_device_language()
    {
        s.Owned(Hotel, 1, 86_400, 10_000, 0f, s.Clock.Now);
        // This culture uses another calendar by default, so a time written in the device's own
        // format would not read back under the German one set below. The first start stores the
        // time, the second reads it 20 s later.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
        s.Enter();
        s.Clock.Advance(TimeSpan.FromSeconds(20));
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        s.Enter();
        Assert.Equal(20f, Settings.GetFloat("hotel_earnings"));
        // An unreadable time logs a warning, so the absence of one shows that the text was parsed
        // and not replaced by now.
        Assert.DoesNotContain(s.H.LogLines.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_money_icons_fly_to_the_money_bar_within_a_second_and_go()
    {
        s.Owned(Hotel, 1, 50_000, 10_000, 5000f, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.CollectButton(Hotel));
        var effect = s.H.Get(BusinessScene.EffectName);
        // Copied to a list because the positions are read again after the flight has begun.
        var icons = effect.Transform.Children.ToList();
        Assert.NotEmpty(icons);
        var target = Lanebreak.Business.MoneyIconFlight.PointOf(s.H.Get(BusinessScene.MoneyIconName).Transform);

        // Shortly before the second is up every icon must be within one unit of the money bar's
        // icon; a tenth of a second later the whole effect object must be gone.
        s.H.StepSeconds(0.95f);
        foreach (var icon in icons)
            Assert.True(System.Numerics.Vector2.Distance(target, Lanebreak.Business.MoneyIconFlight.PointOf(icon)) < 1f);
        s.H.StepSeconds(0.1f);
        Assert.False(effect.IsAlive);
    }
}
