using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// What a window run cost beyond its frame rate: the time from the process's start to the first
/// frame on the screen, the most resident memory the process held, and the frame rate of the
/// frames that showed the game running (a countdown or an offer stands the game still, and such
/// frames draw at their own rate). Printed at exit with the frame report; the window bench reads it back.
/// </summary>
public static class RunReport
{
    static double firstFrameSeconds = -1;
    static long frames;
    static long pausedFrames;
    static long runningFrames;
    static long runningTicks;
    static long lastFrameEnd;

    /// <summary>Seconds from the process's start to the end of the first drawn frame; -1 before it.</summary>
    public static double FirstFrameSeconds => firstFrameSeconds;

    /// <summary>Frames drawn so far, and how many of them showed the game paused (time scale 0).</summary>
    public static long Frames => frames;

    public static long PausedFrames => pausedFrames;

    /// <summary>Frames a second over the frames that showed the game running; 0 before two frames.</summary>
    public static double RunningFps => runningTicks > 0 ? runningFrames * (double)Stopwatch.Frequency / runningTicks : 0;

    /// <summary>Called after every drawn frame: counts it, and times the first one.</summary>
    public static void MarkFrameDrawn(bool paused)
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        if (paused)
            pausedFrames++;
        else if (lastFrameEnd != 0)
        {
            // A frame takes from the end of the one before it to its own end; the first has no start.
            runningFrames++;
            runningTicks += now - lastFrameEnd;
        }
        lastFrameEnd = now;
        if (firstFrameSeconds < 0)
            firstFrameSeconds = SecondsSinceProcessStart();
    }

    public static double SecondsSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Environment.TickCount64 / 1000.0; // no start time: leaves an obviously large figure
        }
    }

    /// <summary>The process's peak resident memory in megabytes (VmHWM); 0 where the system does not say.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            if (File.Exists("/proc/self/status"))
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        continue;
                    var kb = line.AsSpan(6).Trim();
                    if (kb.EndsWith("kB", StringComparison.Ordinal))
                        kb = kb[..^2].Trim();
                    return long.TryParse(kb, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v / 1024.0 : 0;
                }
            }
            using var self = Process.GetCurrentProcess();
            return self.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return 0;
        }
    }

    /// <summary>
    /// "first frame: S s, peak memory: M MB, paused frames: P of N, running fps: F", the line the
    /// window bench reads back.
    /// </summary>
    public static string Line() => Format(new Figures(firstFrameSeconds, PeakResidentMegabytes(), pausedFrames, frames, RunningFps));

    /// <summary>The figures of one run, as printed.</summary>
    public readonly record struct Figures(double FirstFrameSeconds, double PeakMegabytes, long PausedFrames, long Frames, double RunningFps = 0);

    public static string Format(Figures f) => string.Format(CultureInfo.InvariantCulture,
        "first frame: {0:0.000} s, peak memory: {1:0.0} MB, paused frames: {2} of {3}, running fps: {4:0.0}",
        f.FirstFrameSeconds, f.PeakMegabytes, f.PausedFrames, f.Frames, f.RunningFps);

    /// <summary>Finds the report line in a run's output.</summary>
    public static bool TryFind(string output, out Figures figures)
    {
        figures = default;
        var m = Regex.Match(output, @"first frame: (-?[0-9.]+) s, peak memory: ([0-9.]+) MB, paused frames: (\d+) of (\d+)(?:, running fps: ([0-9.]+))?");
        if (!m.Success
            || !double.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double first)
            || !double.TryParse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double peak)
            || !long.TryParse(m.Groups[3].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long paused)
            || !long.TryParse(m.Groups[4].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long frames))
            return false;
        double running = 0;
        if (m.Groups[5].Success && !double.TryParse(m.Groups[5].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out running))
            return false;
        figures = new Figures(first, peak, paused, frames, running);
        return true;
    }
}
