using System.Globalization;

namespace Lanebreak.Common;

/// <summary>
/// Short money text: millions as "M", thousands from the caller's threshold as "K", smaller amounts
/// as plain digits, in the device's number format. Float quotients are written to 7 significant
/// digits and doubles to 15 before the pattern rounds them (halves away from zero), which is how
/// the runtime applies a custom pattern such as "0.##" to each kind.
/// </summary>
public static class PriceFormatter
{
    public const string OneDecimal = "0.#";
    public const string TwoDecimals = "0.##";
    public const string ThreeDecimals = "0.###";

    /// <summary>A whole amount in a caller's pattern (<see cref="MoneyPatterns"/>).</summary>
    public static string Format(int amount, MoneyPattern pattern) => Format(amount, pattern.MPattern, pattern.KPattern, pattern.KThreshold);

    /// <summary>A single-precision amount in a caller's pattern.</summary>
    public static string Format(float amount, MoneyPattern pattern) => Format(amount, pattern.MPattern, pattern.KPattern, pattern.KThreshold);

    /// <summary>A double amount in a caller's pattern.</summary>
    public static string Format(double amount, MoneyPattern pattern) => Format(amount, pattern.MPattern, pattern.KPattern, pattern.KThreshold);

    /// <summary>A whole amount, divided in single precision.</summary>
    public static string Format(int amount, string mPattern, string kPattern, int kThreshold = 1000)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount >= 1_000_000)
            return ((float)amount / 1_000_000f).ToString(mPattern, culture) + "M";
        if (amount >= kThreshold)
            return ((float)amount / 1_000f).ToString(kPattern, culture) + "K";
        return amount.ToString(culture);
    }

    /// <summary>A single-precision amount, divided in single precision.</summary>
    public static string Format(float amount, string mPattern, string kPattern, int kThreshold = 1000)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount >= 1_000_000f)
            return (amount / 1_000_000f).ToString(mPattern, culture) + "M";
        if (amount >= kThreshold)
            return (amount / 1_000f).ToString(kPattern, culture) + "K";
        return amount.ToString("G7", culture);
    }

    /// <summary>A double amount, divided in double precision.</summary>
    public static string Format(double amount, string mPattern, string kPattern, int kThreshold = 1000)
    {
        var culture = CultureInfo.CurrentCulture;
        if (amount >= 1_000_000d)
            return (amount / 1_000_000d).ToString(mPattern, culture) + "M";
        if (amount >= kThreshold)
            return (amount / 1_000d).ToString(kPattern, culture) + "K";
        return amount.ToString("G15", culture);
    }
}
