using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Business;

/// <summary>
/// The device clock as the businesses and clubs read it, and the two forms their times are stored
/// in. Both forms are written and read in the invariant culture, so a change of the device's
/// language never makes a stored time unreadable; a text that does not parse counts as now.
/// </summary>
public static class StoredTime
{
    public static DateTime Now => GameEngine.Current.Clock.Now;

    /// <summary>A business's time: the round-trip date-time text.</summary>
    public static string ToRoundTripText(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The business time stored under <paramref name="key"/>; an empty or missing text is now, and
    /// so is one that does not parse, with a line in the log.
    /// </summary>
    public static DateTime ReadRoundTrip(string key)
    {
        string text = Settings.GetString(key, "");
        if (text.Length == 0)
            return Now;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            return time;
        LogUnreadable(key);
        return Now;
    }

    /// <summary>A club's time: the 64-bit packed date-time in invariant digits.</summary>
    public static string ToPackedText(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The club time stored under <paramref name="key"/>. False when the key is absent, and also,
    /// with a line in the log, when its text is no packed date-time.
    /// </summary>
    public static bool TryReadPacked(string key, out DateTime time)
    {
        time = default;
        if (!Settings.HasKey(key))
            return false;
        string text = Settings.GetString(key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            try
            {
                time = DateTime.FromBinary(packed);
                return true;
            }
            catch (ArgumentException)
            {
                // Out of the date range: unreadable like any other bad text.
            }
        }
        LogUnreadable(key);
        return false;
    }

    /// <summary>Seconds, with fractions, from <paramref name="from"/> to <paramref name="now"/>; never below 0, so a clock set back earns nothing.</summary>
    public static double SecondsSince(DateTime from, DateTime now) => Math.Max(0d, Between(from, now));

    /// <summary>Seconds from one local time to another, measured in universal time so a change to or from summer time neither adds nor drops an hour.</summary>
    public static double Between(DateTime from, DateTime to) => (to.ToUniversalTime() - from.ToUniversalTime()).TotalSeconds;

    static void LogUnreadable(string key) =>
        Log.Warning("The stored time \"" + key + "\" could not be read; counting from now.");
}
