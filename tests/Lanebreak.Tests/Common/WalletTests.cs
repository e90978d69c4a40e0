/*
 * Checks the two balances that Wallet keeps, money and gems, by writing a stored int straight into
 * Settings, calling Wallet, and then comparing both the returned value and the stored key. The
 * keys "total_money" and "total_gem" are spelled out here, so a renamed key makes these tests
 * fail. Settings.Store is shared static state: each test case gets a new instance of the class and
 * with it an empty in-memory store, and Dispose swaps in another so that nothing stored here
 * reaches later tests.
 */
using Lanebreak.Common;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Common;

public sealed class WalletTests : IDisposable
{
    public WalletTests() => Settings.Store = SettingsStore.InMemory();

    public void Dispose() => Settings.Store = SettingsStore.InMemory();

    /// <summary>
    /// Attribute arguments must be compile-time constants; these short names let the rows below
    /// write sums such as Max - 5.
    /// </summary>
    const int Max = int.MaxValue;
    const int Min = int.MinValue;

    /// <summary>
    /// Max - 5 plus 10 would pass the limit by 5 and wrap to a negative number, so the sum is held
    /// at Max; Min + 5 minus 10 is held at Min the same way.
    /// </summary>
    [Theory]
    [InlineData(500, -1000, -500)] // a fine may take the money below 0
    [InlineData(Max - 5, 10, Max)]
    [InlineData(Min + 5, -10, Min)]
    [InlineData(7, 0, 7)]
    public void An_add_is_held_at_the_int_limits_instead_of_wrapping(int stored, int amount, int expected)
    {
        Settings.SetInt("total_money", stored);
        Settings.SetInt("total_gem", stored);

        Assert.Equal(expected, Wallet.AddMoney(amount));
        Assert.Equal(expected, Wallet.AddGems(amount));

        Assert.Equal(expected, Settings.GetInt("total_money"));
        Assert.Equal(expected, Settings.GetInt("total_gem"));
    }

    [Fact]
    public void Nothing_stored_counts_as_nothing_owned()
    {
        Assert.Equal(0, Wallet.Money);
        Assert.Equal(25, Wallet.AddGems(25));
        Assert.Equal(0, Wallet.Money);
        Assert.False(Wallet.TakeMoney(1));
        // Neither reading the balance nor a refused take writes the key, so it is still missing
        // rather than stored as 0.
        Assert.False(Settings.HasKey("total_money"));
    }

    [Theory]
    [InlineData(10_000, 10_000, true, 0)]
    [InlineData(9_999, 10_000, false, 9_999)]
    [InlineData(100, 0, true, 100)]
    [InlineData(-500, 0, false, -500)] // a player in debt buys nothing, not even a free item
    [InlineData(100, -50, false, 100)] // a negative price from a damaged file never pays the player
    [InlineData(Max, Max, true, 0)]
    public void A_price_is_taken_only_when_the_balance_covers_it(int stored, int price, bool taken, int after)
    {
        Settings.SetInt("total_money", stored);
        Settings.SetInt("total_gem", 3);

        // The question comes before the purchase on the same balance: HasMoney must change nothing
        // and must agree with what TakeMoney then does.
        Assert.Equal(taken, Wallet.HasMoney(price));
        Assert.Equal(taken, Wallet.TakeMoney(price));

        Assert.Equal(after, Settings.GetInt("total_money"));
        Assert.Equal(3, Settings.GetInt("total_gem"));
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    public void Gems_are_taken_by_the_same_rule_and_leave_the_money_alone(int stored, int price, bool taken, int after)
    {
        Settings.SetInt("total_gem", stored);
        Settings.SetInt("total_money", 5);

        Assert.Equal(taken, Wallet.HasGems(price));
        Assert.Equal(taken, Wallet.TakeGems(price));

        Assert.Equal(after, Settings.GetInt("total_gem"));
        Assert.Equal(5, Settings.GetInt("total_money"));
    }

    /// <summary>
    /// With Max - 100 stored only 100 of the 250 fits, so 100 is returned and Max is stored; a
    /// negative amount adds 0 and leaves the 40 as it was.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 250, 250)]
    [InlineData(Max - 100, 250, 100, Max)]
    [InlineData(Max, 250, 0, Max)]
    [InlineData(-10, 250, 250, 240)]
    [InlineData(40, -5, 0, 40)]
    public void A_collect_adds_what_fits_below_the_limit_and_tells_the_part_added(int stored, int amount, int added, int after)
    {
        Settings.SetInt("total_money", stored);

        Assert.Equal(added, Wallet.AddMoneyUpToLimit(amount));
        Assert.Equal(after, Settings.GetInt("total_money"));
    }
}
