using System.Diagnostics;
using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Bench;

/// <summary>
/// A level driven headless (see <see cref="LevelDrive"/>): each frame after the countdown is
/// timed, and the bytes it allocated are counted. Frames that made no object, and followed one
/// that made none (a new object's Start runs in the frame after it is made), are the level's
/// steady state: those that still allocate are counted apart, with the ones where a label was
/// given a new text (a string the label shows, made once per change).
/// </summary>
public sealed class HeadlessScenario
{
    /// <summary>A timed level run, with the paused frames, the allocation's median and the quiet frames.</summary>
    public readonly record struct Figures(
        int Frames, int PausedFrames, double MeanMs, double P99Ms, double MaxMs, double MeanBytes, double MedianBytes,
        int ExtraAlive, int QuietFrames, int QuietAllocating, int QuietAllocatingWithNewLabel, double QuietMeanBytes);

    public HeadlessScenario(int level, float seconds, bool guns, int extraObjects = 0)
    {
        Level = level;
        Seconds = seconds;
        Guns = guns;
        ExtraObjects = extraObjects;
    }

    public int Level { get; }
    public float Seconds { get; }
    public bool Guns { get; }

    /// <summary>Police and traffic cars put on the road, half each, before the timed frames.</summary>
    public int ExtraObjects { get; }

    /// <summary>When set, counts the allocation samples of the timed frames by type.</summary>
    public AllocationListener? Allocations { get; set; }

    public Figures Run()
    {
        using var drive = new LevelDrive(Level, Guns);
        var engine = drive.Engine;
        var extras = ExtraObjects > 0 ? drive.PlaceExtras(ExtraObjects) : new List<GameObject>();
        engine.Step(LevelDrive.Step); // their Starts

        int frames = (int)(Seconds * 60f);
        var times = new double[frames];
        var bytes = new long[frames];
        var labels = new List<Text>();
        var shown = new List<string>();
        int paused = 0, quiet = 0, quietAllocating = 0, quietWithLabel = 0;
        long quietBytes = 0;
        long newestBefore = drive.NewestId();
        bool madeLastFrame = true; // the extras' Starts ran in the frame above
        double msPerTick = 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            drive.HoldKeysFor(i);
            RememberLabels(engine, labels, shown);
            if (Allocations != null)
                Allocations.Counting = true;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Step(LevelDrive.Step);
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (Allocations != null)
                Allocations.Counting = false;
            times[i] = (t1 - t0) * msPerTick;

            long newest = drive.NewestId();
            bool made = newest != newestBefore;
            newestBefore = newest;
            if (!made && !madeLastFrame)
            {
                quiet++;
                quietBytes += bytes[i];
                if (bytes[i] > 0)
                {
                    quietAllocating++;
                    if (AnyLabelChanged(labels, shown))
                        quietWithLabel++;
                }
            }
            madeLastFrame = made;
            if (Time.TimeScale == 0f)
            {
                paused++;
                drive.CloseOffer();
            }
        }
        int alive = 0;
        foreach (var o in extras)
            if (o.IsAlive)
                alive++;
        double meanBytes = bytes.Average();
        Array.Sort(bytes);
        var (mean, p99, max) = RunFigures.Times(times);
        return new Figures(frames, paused, mean, p99, max, meanBytes, bytes[frames / 2], alive,
            quiet, quietAllocating, quietWithLabel, quiet > 0 ? quietBytes / (double)quiet : 0);
    }

    /// <summary>The run as a row of the headless table.</summary>
    public RunFigures RunRow()
    {
        var r = Run();
        var c = CultureInfo.InvariantCulture;
        int other = r.QuietAllocating - r.QuietAllocatingWithNewLabel;
        string quiet = $"{r.QuietAllocating} of {r.QuietFrames} ({r.QuietMeanBytes.ToString("0.0", c)} B a frame): "
            + $"{r.QuietAllocatingWithNewLabel} new label text, {other} other";
        return new RunFigures(r.Frames, Share(r.PausedFrames, r.Frames), r.MeanMs, r.P99Ms, r.MaxMs, r.MeanBytes,
            r.MedianBytes.ToString("0", c), quiet)
        {
            NameNote = ExtraObjects > 0 ? $" ({r.ExtraAlive} left)" : "",
        };
    }

    static string Share(long part, long whole) => whole > 0 ? ((double)part / whole).ToString("0.0%", CultureInfo.InvariantCulture) : "-";

    static void RememberLabels(GameEngine engine, List<Text> labels, List<string> shown)
    {
        labels.Clear();
        shown.Clear();
        engine.CollectComponents(labels);
        for (int i = 0; i < labels.Count; i++)
            shown.Add(labels[i].Value);
    }

    /// <summary>Whether a label now holds another string than before the frame.</summary>
    static bool AnyLabelChanged(List<Text> labels, List<string> shown)
    {
        for (int i = 0; i < labels.Count; i++)
            if (!ReferenceEquals(labels[i].Value, shown[i]))
                return true;
        return false;
    }
}
