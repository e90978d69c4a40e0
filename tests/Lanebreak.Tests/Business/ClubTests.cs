/*
 * Drives the two clubs of the business scene, from join to collect, through BusinessScope's
 * headless scene and fake clock. A test stores money, gems or an earlier join, enters, moves the
 * clock, steps or clicks as the case needs, and compares labels, buttons, sounds and stored
 * values. Stepping does not move the device clock, so earned time comes from Clock.Advance or from
 * a stored time in the past. Club earnings are set up through that time, never as an amount.
 */
using Lanebreak.Business;
using Lanebreak.Common;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Business;

/// <summary>
/// The expected amounts rest on 115 a second for the millionaire club and 1,157 for the billionaire
/// club: 10,000,000 and 100,000,000 over the 86,400 seconds of a day, without the fraction.
/// </summary>
public sealed class ClubTests : IDisposable
{
    const string M = BusinessScene.Millionare;
    const string B = BusinessScene.Billionare;
    /// <summary>
    /// Spelled out instead of taken from SettingsKeys, so these tests fail if the scene stops using
    /// the keys that hold a player's times. The billionaire key carries no club name.
    /// </summary>
    const string MillionareTime = "LastCollectTime_millionare_club";
    const string BillionareTime = "LastCollectTime";
    readonly BusinessScope s = new();

    public void Dispose() => s.Dispose();

    static string FlagOf(string club) => club == M ? SettingsKeys.IsUnlockMillionareClub : SettingsKeys.IsUnlockBillionareClub;

    static string TimeKeyOf(string club) => club == M ? MillionareTime : BillionareTime;

    /// <summary>
    /// Stores a club as already joined and last collected at the given time, without paying its
    /// price. Callers run it before Enter, so the visit starts from this state.
    /// </summary>
    void Joined(string club, DateTime since)
    {
        Settings.SetInt(FlagOf(club), 1);
        Settings.SetString(TimeKeyOf(club), StoredTime.ToPackedText(since));
    }

    /// <summary>
    /// The joining cases hold exactly the price, so the limits are inclusive; the refused ones are
    /// one gem or one unit of money short. The cases short of money also have 0 gems yet expect the
    /// money message, which proves that money is tested first.
    /// </summary>
    [Theory]
    [InlineData(M, 1_000_000, 100, "", "")]
    [InlineData(M, 1_000_000, 99, "Not enough gem", "You need 100 gem to join Millionare Club")]
    [InlineData(M, 999_999, 0, "Not enough money", "You need 1M to join Millionare Club")]
    [InlineData(B, 800_000_000, 500, "", "")]
    [InlineData(B, 800_000_000, 499, "Not enough gem", "You need 500 gem to join Billionare Club")]
    [InlineData(B, 799_999_999, 0, "Not enough money", "You need 800M to join Billionare Club")]
    public void A_join_tests_money_then_gems_and_takes_both_or_nothing(string club, int money, int gems, string refusalTitle, string refusal)
    {
        s.Money = money;
        s.Gems = gems;
        s.Enter();
        Assert.False(s.Shown(BusinessScene.EarningsText(club)));
        s.Click(BusinessScene.JoinButton(club));

        Assert.Equal(1, s.H.Audio.CountPlays("buttonClick"));
        if (refusalTitle.Length == 0)
        {
            Assert.Equal(0, s.Money);
            Assert.Equal(0, s.Gems);
            Assert.Equal(1, Settings.GetInt(FlagOf(club)));
            Assert.False(s.Shown(BusinessScene.JoinButton(club)));
            Assert.True(s.Shown(BusinessScene.EarningsText(club)));
            Assert.Equal(club == M ? 1 : 0, s.H.Audio.CountPlays("upgrade"));
            Assert.Equal(0, s.PopupCount);
        }
        else
        {
            Assert.Equal(money, s.Money);
            Assert.Equal(gems, s.Gems);
            Assert.Equal(0, Settings.GetInt(FlagOf(club)));
            Assert.True(s.PopupShown(refusalTitle, refusal));
            Assert.Equal(1, s.PopupCount);
        }
    }

    [Fact]
    public void Money_a_business_collected_in_the_same_visit_counts_towards_a_join()
    {
        // 990,000 plus the hotel's 10,000 is exactly the 1,000,000 price, so the join fails if it
        // reads a balance from before the collect.
        s.Money = 990_000;
        s.Gems = 100;
        s.Owned("hotel", 1, 50_000, 10_000, 10_000f, s.Clock.Now);
        s.Enter();
        s.Click(BusinessScene.CollectButton("hotel"));
        s.Click(BusinessScene.JoinButton(M));
        Assert.Equal(0, s.Money);
        Assert.Equal(1, Settings.GetInt(SettingsKeys.IsUnlockMillionareClub));
    }

    [Fact]
    public void The_millionaire_club_shows_nothing_earned_at_its_join_and_115_a_second_later()
    {
        s.Money = 1_000_000;
        s.Gems = 100;
        s.Enter();
        s.Click(BusinessScene.JoinButton(M));
        Assert.Equal("0 / 10M", s.Text(BusinessScene.EarningsText(M)));
        Assert.Equal("10M/per day income", s.Text(BusinessScene.IncomeText(M)));
        Assert.False(s.Shown(BusinessScene.CollectButton(M)));
        Assert.True(Settings.HasKey(MillionareTime));

        // The clock moves before the step, because the refresh within that second reads the time
        // from it.
        s.Clock.Advance(TimeSpan.FromSeconds(1));
        s.H.StepSeconds(1f);
        Assert.Equal("115 / 10M", s.Text(BusinessScene.EarningsText(M)));
        Assert.True(s.Shown(BusinessScene.CollectButton(M)));
    }

    [Fact]
    public void The_billionaire_club_stores_its_time_at_its_first_joined_check_and_earns_across_visits()
    {
        s.Money = 800_000_000;
        s.Gems = 500;
        s.Enter();
        s.Click(BusinessScene.JoinButton(B));
        // Unlike the millionaire club, this one shows its button even at zero, so the press below
        // must itself find nothing to pay.
        Assert.True(s.Shown(BusinessScene.CollectButton(B)));
        Assert.Equal("0 / 100M", s.Text(BusinessScene.EarningsText(B)));
        Assert.True(Settings.HasKey(BillionareTime));

        // A press with nothing earned yet does nothing.
        s.Click(BusinessScene.CollectButton(B));
        Assert.Equal(0, s.Money);
        Assert.Equal(0, s.H.Audio.CountPlays("moneyIncrease"));

        s.Play(10);
        Assert.Equal("11.57K / 100M", s.Text(BusinessScene.EarningsText(B)));

        s.Clock.Advance(TimeSpan.FromHours(1));
        s.Enter();
        // 10 s and one hour give 3,610 s, and 3,610 * 1,157 = 4,176,770.
        Assert.Equal("4.177M / 100M", s.Text(BusinessScene.EarningsText(B)));
    }

    /// <summary>
    /// One day gives 86,400 * 115 = 9,936,000 or 86,400 * 1,157 = 99,964,800, so the cap sits a
    /// little under the round figure beside it. A year away pays no more than a day.
    /// </summary>
    [Theory]
    [InlineData(M, 1, "9.936M / 10M")]
    [InlineData(M, 365, "9.936M / 10M")]
    [InlineData(B, 2, "99.965M / 100M")]
    public void Earnings_stop_at_one_day(string club, int daysAway, string shown)
    {
        Joined(club, s.Clock.Now);
        s.Clock.Advance(TimeSpan.FromDays(daysAway));
        s.Enter();
        Assert.Equal(shown, s.Text(BusinessScene.EarningsText(club)));
    }

    [Theory]
    // Whole seconds only, in each club's money text.
    [InlineData(M, 8.9, "920 / 10M")]
    [InlineData(M, 103.9, "11.845K / 10M")]
    [InlineData(B, 11.5, "12.73K / 100M")]
    [InlineData(B, 3_600, "4.165M / 100M")]
    public void The_earnings_text_counts_whole_seconds_since_the_last_collect(string club, double seconds, string shown)
    {
        // 103.9 s counts as 103, and 103 * 115 = 11,845. 11.5 s counts as 11, and 11 * 1,157 =
        // 12,727, shown as 12.73K because the billionaire text keeps two decimals in K, not three.
        Joined(club, s.Clock.Now.AddSeconds(-seconds));
        s.Enter();
        Assert.Equal(shown, s.Text(BusinessScene.EarningsText(club)));
    }

    [Fact]
    public void A_collect_pays_what_was_earned_up_to_the_press_and_counts_again_from_it()
    {
        s.Money = 50;
        Joined(M, s.Clock.Now);
        s.Clock.Advance(TimeSpan.FromSeconds(100));
        s.Enter();
        s.H.StepSeconds(1f);
        Assert.Equal("11.5K / 10M", s.Text(BusinessScene.EarningsText(M)));

        // Half a second after the refresh the clock has moved on by five seconds more.
        s.H.StepSeconds(0.5f);
        s.Clock.Advance(TimeSpan.FromSeconds(5));
        s.Click(BusinessScene.CollectButton(M));

        // The label still stood at 100 s, but the press reads the clock anew: 105 * 115 = 12,075,
        // on top of the 50.
        Assert.Equal(50 + 105 * 115, s.Money);
        Assert.Equal("0 / 10M", s.Text(BusinessScene.EarningsText(M)));
        Assert.False(s.Shown(BusinessScene.CollectButton(M)));
        Assert.True(StoredTime.TryReadPacked(MillionareTime, out var stored));
        Assert.Equal(s.Clock.Now, stored);
        Assert.Equal(1, s.H.Audio.CountPlays("moneyIncrease"));
        Assert.True(s.H.Find(BusinessScene.EffectName) != null);
    }

    [Fact]
    public void A_club_collect_never_wraps_the_money()
    {
        // The hour below earns 4,165,200, far over the room of 5; a plain int addition would turn
        // negative.
        s.Money = int.MaxValue - 5;
        Joined(B, s.Clock.Now.AddHours(-1));
        s.Enter();
        s.Click(BusinessScene.CollectButton(B));
        Assert.Equal(int.MaxValue, s.Money);
    }

    [Fact]
    public void A_club_collect_pays_up_to_the_int_limit_and_keeps_the_rest_earned_in_one_save()
    {
        using var saves = new Lanebreak.Tests.Harness.SettingsFileRecorder();
        // Room for 100 of the 1,000 s earned.
        s.Money = int.MaxValue - 100 * 115;
        Joined(M, s.Clock.Now.AddSeconds(-1_000));
        s.Enter();
        s.H.StepSeconds(1f); // the refresh that shows the collect button
        // Counted just before the press, so the writes of the visit and its refresh stay out of
        // the comparison.
        int writes = saves.WriteCount;
        s.Click(BusinessScene.CollectButton(M));

        Assert.Equal(int.MaxValue, s.Money);
        Assert.Equal("103.5K / 10M", s.Text(BusinessScene.EarningsText(M)));
        Assert.True(s.Shown(BusinessScene.CollectButton(M)));
        // One save holds the payment and the time that keeps the other 900 s earned.
        Assert.Equal(writes + 1, saves.WriteCount);
        // The index is zero-based, so this is the state after the write the press made.
        var disk = saves.AfterWrite(writes);
        Assert.Equal(int.MaxValue, disk.GetInt(SettingsKeys.TotalMoney));
        Assert.Equal(StoredTime.ToPackedText(s.Clock.Now.AddSeconds(-900)), disk.GetString(MillionareTime));

        // A new visit still shows the rest, and once money is spent it is paid, once.
        s.Enter();
        s.H.StepSeconds(1f);
        Assert.Equal("103.5K / 10M", s.Text(BusinessScene.EarningsText(M)));
        s.Money = 0;
        s.Click(BusinessScene.CollectButton(M));
        s.Click(BusinessScene.CollectButton(M));
        Assert.Equal(900 * 115, s.Money);
        Assert.Equal("0 / 10M", s.Text(BusinessScene.EarningsText(M)));
    }

    /// <summary>
    /// The room is no multiple of the rate, so whole seconds cannot express the rest: 115,000 - 100
    /// = 114,900, where 999 whole seconds would show 114.885K. For the other club 4,165,200 - 1,000
    /// = 4,164,200.
    /// </summary>
    [Theory]
    [InlineData(M, 100, "114.9K / 10M")]
    [InlineData(B, 1_000, "4.164M / 100M")]
    public void A_club_collect_fills_the_money_to_the_int_limit_and_shows_what_is_left(string club, int room, string shown)
    {
        s.Money = int.MaxValue - room;
        Joined(club, s.Clock.Now.AddSeconds(club == M ? -1_000 : -3_600));
        s.Enter();
        s.H.StepSeconds(1f);
        s.Click(BusinessScene.CollectButton(club));

        Assert.Equal(int.MaxValue, s.Money);
        Assert.Equal(shown, s.Text(BusinessScene.EarningsText(club)));
        Assert.True(s.Shown(BusinessScene.CollectButton(club)));

        // With no room left a press pays nothing and keeps the earnings.
        s.Click(BusinessScene.CollectButton(club));
        Assert.Equal(int.MaxValue, s.Money);
        Assert.Equal(shown, s.Text(BusinessScene.EarningsText(club)));
        Assert.Equal(1, s.H.Audio.CountPlays("moneyIncrease"));
    }

    [Fact]
    public void A_clock_set_back_shows_nothing_earned_takes_nothing_and_counts_from_the_new_now()
    {
        s.Money = 70;
        Joined(M, s.Clock.Now);
        s.Clock.Advance(TimeSpan.FromHours(-2));
        s.Enter();
        s.H.StepSeconds(1f);
        Assert.Equal("0 / 10M", s.Text(BusinessScene.EarningsText(M)));
        Assert.False(s.Shown(BusinessScene.CollectButton(M)));
        s.Click(BusinessScene.CollectButton(M));
        Assert.Equal(70, s.Money);

        s.Clock.Advance(TimeSpan.FromMinutes(1));
        s.H.StepSeconds(1f);
        // 60 * 115 = 6,900 is reached only if the stored time was replaced by the set-back now;
        // otherwise the club would earn nothing for two hours.
        Assert.Equal("6.9K / 10M", s.Text(BusinessScene.EarningsText(M)));
    }

    /// <summary>
    /// The second text is a valid long, its largest value, so being a number does not make a text a
    /// readable time.
    /// </summary>
    [Theory]
    [InlineData(M, "garbage")]
    [InlineData(B, "9223372036854775807")]
    public void An_unreadable_stored_time_counts_as_now_with_one_log_line_and_is_replaced(string club, string text)
    {
        Settings.SetInt(FlagOf(club), 1);
        Settings.SetString(TimeKeyOf(club), text);
        s.Enter();

        Assert.Equal(club == M ? "0 / 10M" : "0 / 100M", s.Text(BusinessScene.EarningsText(club)));
        Assert.Single(s.H.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(TimeKeyOf(club)));
        Assert.True(StoredTime.TryReadPacked(TimeKeyOf(club), out var stored));
        Assert.Equal(s.Clock.Now, stored);
        Assert.Empty(s.H.Errors);
    }
}
