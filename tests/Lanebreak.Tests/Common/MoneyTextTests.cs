/*
 * Pins how PriceFormatter writes amounts with K and M and how CarController.ParseFormattedPrice
 * reads such texts back. Both depend on the current culture, so each test sets one before it calls
 * them, and Dispose puts the earlier one back. The harness supplies the log lines that the parser
 * writes.
 */
using System.Globalization;
using Lanebreak.Common;
using Lanebreak.Level;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Common;

public sealed class MoneyTextTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Read before a test body runs, so it holds the culture from before UseCulture.
    /// </summary>
    readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = saved;
        h.Dispose();
    }

    static void UseCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    /// <summary>
    /// The first pattern is for amounts in M and the second for K; below the threshold the digits
    /// stay plain. The band is picked before rounding, so 999,999 with two decimals becomes 1000K,
    /// not 1M.
    /// </summary>
    [Theory]
    // Bands and their bounds.
    [InlineData(999, "0.#", "0.#", 1000, "999")]
    [InlineData(1000, "0.#", "0.#", 1000, "1K")]
    [InlineData(1200, "0.#", "0.#", 1000, "1.2K")]
    [InlineData(1440, "0.##", "0.##", 1000, "1.44K")]
    [InlineData(1728, "0.###", "0.###", 1000, "1.728K")]
    [InlineData(1728, "0.##", "0.##", 1000, "1.73K")]
    [InlineData(1728, "0.#", "0.#", 1000, "1.7K")]
    [InlineData(1234567, "0.###", "0.###", 1000, "1.235M")]
    [InlineData(1000000, "0.#", "0.#", 1000, "1M")]
    // 999.999 rounds up to 1000 with fewer than three decimals.
    [InlineData(999999, "0.###", "0.##", 1000, "1000K")]
    [InlineData(999999, "0.#", "0.#", 1000, "1000K")]
    [InlineData(999999, "0.###", "0.###", 1000, "999.999K")]
    // The net-worth bar's threshold of 10,000.
    [InlineData(9999, "0.###", "0.##", 10000, "9999")]
    [InlineData(10000, "0.###", "0.##", 10000, "10K")]
    [InlineData(12345, "0.###", "0.##", 10000, "12.35K")]
    // Taken to 7 digits (1.005000) before the half rounds up.
    [InlineData(1005, "0.##", "0.##", 1000, "1.01K")]
    // Negative amounts print plain.
    [InlineData(-1000, "0.###", "0.###", 1000, "-1000")]
    [InlineData(-2000000, "0.###", "0.###", 1000, "-2000000")]
    public void Whole_amounts_are_written_in_their_band(int amount, string m, string k, int threshold, string expected)
    {
        UseCulture("en-US");
        Assert.Equal(expected, PriceFormatter.Format(amount, m, k, threshold));
    }

    [Theory]
    [InlineData(1000f, "1K")]
    [InlineData(1200f, "1.2K")]
    [InlineData(1440f, "1.44K")]
    [InlineData(2880f, "2.88K")]
    [InlineData(999f, "999")]
    public void Float_amounts_of_the_ad_money_label(float amount, string expected)
    {
        UseCulture("en-US");
        Assert.Equal(expected, PriceFormatter.Format(amount, "0.##", "0.##", 1000));
    }

    /// <summary>
    /// Even the largest int stays in the M band: 2147.483647 at three decimals is 2147.484M.
    /// </summary>
    [Theory]
    [InlineData(1120, "1.12K")]
    [InlineData(1000, "1K")]
    [InlineData(999, "999")]
    [InlineData(289002, "289.002K")]
    [InlineData(2147483647, "2147.484M")]
    public void Double_amounts_of_the_tally(int amount, string expected)
    {
        UseCulture("en-US");
        Assert.Equal(expected, PriceFormatter.Format((double)amount, "0.###", "0.###", 1000));
    }

    /// <summary>
    /// The decimal sign follows the culture both ways, so 1,44K must be parsed under a culture that
    /// writes it so.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1.44K")]
    [InlineData("de-DE", "1,44K")]
    [InlineData("fr-FR", "1,44K")]
    public void The_device_number_format_is_used_and_read_back(string culture, string expected)
    {
        UseCulture(culture);
        var text = PriceFormatter.Format(1440, "0.##", "0.##", 1000);
        Assert.Equal(expected, text);
        Assert.Equal(1440, CarController.ParseFormattedPrice(text));
    }

    /// <summary>
    /// The text is trimmed, an upper-case K or M multiplies the number, and what cannot be read
    /// gives 0, as do a lower-case k and a group separator. An exponent is read: 1E3 * 1000 =
    /// 1,000,000.
    /// </summary>
    [Theory]
    [InlineData("1K", 1000)]
    [InlineData("  1.44K \t", 1440)]
    [InlineData("1.2M", 1200000)]
    [InlineData("999", 999)]
    [InlineData("-2K", -2000)]
    [InlineData("K", 0)]
    [InlineData("", 0)]
    [InlineData("money", 0)]
    [InlineData("1.5k", 0)]
    [InlineData("1,234", 0)]
    // The double product of 2.01 and 1000 lies just below 2010 and is truncated.
    [InlineData("2.01K", 2009)]
    [InlineData("1E3K", 1000000)]
    public void Parsing_a_money_text(string text, int expected)
    {
        UseCulture("en-US");
        Assert.Equal(expected, CarController.ParseFormattedPrice(text));
        // The trimmed text is logged for unreadable input too.
        Assert.Contains("FORMATTED PRICE -----" + text.Trim(), h.LogLines.Lines.Select(l => l.Message));
    }
}
