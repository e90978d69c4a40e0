using System.Globalization;

namespace Lanebreak.Bench;

/// <summary>
/// Prints, as one table: the headless cost of a simulated frame of "GameLevel" (with its allocation
/// and the share of paused frames), its growth with extra cars on the road, and the real window on
/// a virtual display: frames per second paced and uncapped, the bare window's ceiling, the time to
/// the first drawn frame and the peak resident memory. Run in Release under xvfb-run:
/// xvfb-run -a dotnet run -c Release --project bench/Lanebreak.Bench -- [--quick]
/// </summary>
public static class Program
{
    static readonly string[] header =
    {
        "scenario", "frames", "paused", "mean ms", "p99 ms", "max ms", "alloc B/frame mean", "median", "no-spawn frames allocating",
        "fps", "of ceiling", "first frame s", "peak MB",
    };

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 2 && args[0] == BareWindow.Argument)
            return BareWindow.Run(float.Parse(args[1], CultureInfo.InvariantCulture));
        if (args.Contains("--help"))
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }
        if (args.Length >= 1 && args[0] == "--alloc-types")
            return AllocationTypes(args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 20f);
        var options = BenchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }
        var rows = new List<string[]>();
        float s = options.HeadlessSeconds;
        Headless(rows, new HeadlessScenario($"headless, level 1, {s:0.#} s", 1, s, guns: false));
        Headless(rows, new HeadlessScenario($"headless, level 51, two guns, {s:0.#} s", 51, s, guns: true));
        foreach (int extra in BenchOptions.GrowthCounts)
            Headless(rows, new HeadlessScenario($"headless, level 51, two guns, +{extra} cars, {options.GrowthSeconds:0.#} s",
                51, options.GrowthSeconds, guns: true, extraObjects: extra));
        rows.Add(Widen(MenuGarageScenario.Row()));
        foreach (var row in SceneLoadBench.Rows())
            rows.Add(Widen(row));
        foreach (var row in BusinessBench.Rows())
            rows.Add(Widen(row));
        if (options.Window)
            Window(rows, options);
        PrintTable(rows);
        LeaderboardQueryBench.Print();
        return 0;
    }

    /// <summary>What the frames of level 51 with two guns allocate, by type (samples, so relative).</summary>
    static int AllocationTypes(float seconds)
    {
        using var listener = new AllocationListener();
        var scenario = new HeadlessScenario("level 51, two guns", 51, seconds, guns: true) { Allocations = listener };
        var r = scenario.Run();
        Console.WriteLine($"{r.Frames} frames, {r.MeanBytes:0.0} B a frame on average, median {r.MedianBytes:0} B; {r.QuietFrames} frames created nothing, {r.QuietAllocating} of them allocated, {r.QuietMeanBytes:0.0} B a frame on average");
        foreach (var (type, bytes) in listener.Top(40))
            Console.WriteLine($"{bytes,12} {type}");
        return 0;
    }

    /// <summary>A row of the other scenes' benches (scenario, frames, mean, p99, max, bytes a frame, fps) in this table's columns.</summary>
    static string[] Widen(string[] r) => new[] { r[0], r[1], "-", r[2], r[3], r[4], r[5], "-", "-", r[6], "-", "-", "-" };

    static void Headless(List<string[]> rows, HeadlessScenario scenario)
    {
        var r = scenario.Run();
        var name = scenario.ExtraObjects > 0 ? scenario.Name + $" ({r.ExtraAlive} left)" : scenario.Name;
        rows.Add(new[]
        {
            name, r.Frames.ToString(), Share(r.PausedFrames, r.Frames), r.MeanMs.ToString("0.000"), r.P99Ms.ToString("0.000"),
            r.MaxMs.ToString("0.000"), r.MeanBytes.ToString("0.0"), r.MedianBytes.ToString("0"),
            $"{r.QuietAllocating} of {r.QuietFrames} ({r.QuietMeanBytes:0.0} B)", "-", "-", "-", "-",
        });
    }

    static void Window(List<string[]> rows, BenchOptions options)
    {
        var ceiling = WindowBench.Ceiling(options.CeilingSeconds);
        double? top = ceiling.Fps?.Fps;
        var paced = WindowBench.Level(options.PacedSeconds, uncapped: false);
        rows.Add(WindowRow($"window, level 51, two guns, paced at 60, {options.PacedSeconds:0.#} s", paced, top));
        var uncapped = WindowBench.Level(options.UncappedSeconds, uncapped: true);
        rows.Add(WindowRow($"window, level 51, two guns, uncapped, {options.UncappedSeconds:0.#} s", uncapped, top));
        rows.Add(WindowRow($"ceiling: bare window, one 540x960 texture, uncapped, {options.CeilingSeconds:0.#} s", ceiling, top));

        var starts = new List<double>();
        var peaks = new List<double>();
        string note = "";
        for (int i = 0; i < options.StartUpRuns; i++)
        {
            var run = WindowBench.StartUp();
            if (run.Figures is { } f)
            {
                starts.Add(f.FirstFrameSeconds);
                peaks.Add(f.PeakMegabytes);
            }
            else
                note = run.Note;
        }
        string name = $"start-up to first drawn frame (menu), median of {starts.Count}";
        if (starts.Count > 0)
        {
            starts.Sort();
            name += $" (min {starts[0]:0.000}, max {starts[^1]:0.000})";
        }
        rows.Add(new[]
        {
            name, "-", "-", "-", "-", "-", "-", "-", "-", "-", "-",
            starts.Count > 0 ? starts[starts.Count / 2].ToString("0.000") : "n/a (" + note + ")",
            peaks.Count > 0 ? peaks.Max().ToString("0.0") : "-",
        });
    }

    static string[] WindowRow(string name, WindowBench.Run run, double? ceiling)
    {
        if (run.Fps is not { } fps || run.Figures is not { } f)
            return new[] { name, "-", "-", "-", "-", "-", "-", "-", "-", "n/a (" + run.Note + ")", "-", "-", "-" };
        string share = ceiling is > 0 ? (fps.Fps / ceiling.Value).ToString("0.0%") : "-";
        return new[]
        {
            name, f.Frames.ToString(), Share(f.PausedFrames, f.Frames), "-", "-", "-", "-", "-", "-",
            fps.Fps.ToString("0.0"), share, f.FirstFrameSeconds.ToString("0.000"), f.PeakMegabytes.ToString("0.0"),
        };
    }

    static string Share(long part, long whole) => whole > 0 ? ((double)part / whole).ToString("0.0%") : "-";

    static void PrintTable(List<string[]> rows)
    {
        var widths = header.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        string Line(string[] cells) => "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
        Console.WriteLine(Line(header));
        Console.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var r in rows)
            Console.WriteLine(Line(r));
    }
}
