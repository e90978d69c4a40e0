using Lanebreak.Platform.Storage;

namespace Lanebreak.Common;

/// <summary>
/// The player's stored money and gems, through which every change of them goes. Each change reads
/// the stored value at the moment it runs and writes it back at once, so panels and businesses
/// that change the same balance never overwrite each other; sums are held at the int limits
/// instead of wrapping. Nothing here saves: a caller saves its change's keys together.
/// </summary>
public static class Wallet
{
    public static int Money => Settings.GetInt(SettingsKeys.TotalMoney, 0);

    public static int Gems => Settings.GetInt(SettingsKeys.TotalGem, 0);

    /// <summary>Whether the money covers <paramref name="price"/>, as <see cref="TakeMoney"/> would find it.</summary>
    public static bool HasMoney(int price) => Covers(Money, price);

    /// <summary>Whether the gems cover <paramref name="price"/>, as <see cref="TakeGems"/> would find it.</summary>
    public static bool HasGems(int price) => Covers(Gems, price);

    /// <summary>Adds <paramref name="amount"/> to the money (a negative amount takes, below 0 too) and returns the new money.</summary>
    public static int AddMoney(int amount) => Add(SettingsKeys.TotalMoney, amount);

    /// <summary>Adds <paramref name="amount"/> to the gems and returns the new gems.</summary>
    public static int AddGems(int amount) => Add(SettingsKeys.TotalGem, amount);

    /// <summary>Takes <paramref name="price"/> from the money when the money covers it; false, with nothing taken, otherwise.</summary>
    public static bool TakeMoney(int price) => Take(SettingsKeys.TotalMoney, price);

    /// <summary>Takes <paramref name="price"/> from the gems when the gems cover it; false, with nothing taken, otherwise.</summary>
    public static bool TakeGems(int price) => Take(SettingsKeys.TotalGem, price);

    /// <summary>
    /// Adds as much of <paramref name="amount"/> to the money as fits below the int limit and
    /// returns the part added; the caller keeps the rest to pay later.
    /// </summary>
    public static int AddMoneyUpToLimit(int amount)
    {
        int stored = Money;
        int added = (int)Math.Min(amount, (long)int.MaxValue - stored);
        if (added <= 0)
            return 0;
        Settings.SetInt(SettingsKeys.TotalMoney, stored + added);
        return added;
    }

    static int Add(string key, int amount)
    {
        int value = GameMath.SaturatingAdd(Settings.GetInt(key, 0), amount);
        Settings.SetInt(key, value);
        return value;
    }

    static bool Take(string key, int price)
    {
        int stored = Settings.GetInt(key, 0);
        if (!Covers(stored, price))
            return false;
        Settings.SetInt(key, stored - price);
        return true;
    }

    // A negative price (only a damaged settings file holds one) would pay the player: never covered.
    static bool Covers(int balance, int price) => price >= 0 && balance >= price;
}
