using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanebreak.Platform.Desktop;

/// <summary>How many frames a run drew in how much real time; printed at exit when asked for.</summary>
public readonly record struct FpsReport(long Frames, double Seconds)
{
    public double Fps => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>"frames: N, seconds: S, fps: F", the line the window bench reads back.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "frames: {0}, seconds: {1:0.00}, fps: {2:0.0}", Frames, Seconds, Fps);

    /// <summary>Finds the report line in a run's output.</summary>
    public static bool TryFind(string output, out FpsReport report)
    {
        var m = Regex.Match(output, @"frames: (\d+), seconds: ([0-9.]+), fps: ([0-9.]+)");
        if (m.Success
            && long.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long frames)
            && double.TryParse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
        {
            report = new FpsReport(frames, seconds);
            return true;
        }
        report = default;
        return false;
    }
}
