using Lanebreak.Platform.Storage;

namespace Lanebreak.Business;

/// <summary>
/// Payments and earnings on the stored money and gems. Each reads the stored value at the moment
/// it runs and writes at once, so the businesses and clubs of the scene never overwrite each
/// other's change; results are held at the int limits instead of wrapping.
/// </summary>
public static class StoredMoney
{
    public static int Get(string key) => Settings.GetInt(key, 0);

    /// <summary>Adds <paramref name="amount"/> (negative to pay) to the stored value and returns the new one.</summary>
    public static int Add(string key, long amount)
    {
        long sum = Settings.GetInt(key, 0) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        Settings.SetInt(key, value);
        return value;
    }

    /// <summary>
    /// Adds as much of <paramref name="amount"/> as fits below the int limit and returns the part
    /// added; the caller keeps the rest.
    /// </summary>
    public static int AddUpToLimit(string key, int amount)
    {
        int stored = Settings.GetInt(key, 0);
        int added = (int)Math.Min(amount, (long)int.MaxValue - stored);
        if (added <= 0)
            return 0;
        Settings.SetInt(key, stored + added);
        return added;
    }
}
