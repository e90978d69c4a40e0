/*
 * Dispatches on the command line: Main either does one job named by its first argument (a
 * reference window, the scene loads, an allocation listing, one cold row) or measures and prints
 * the tables in turn. Several of those jobs are there for the full run itself, which starts fresh
 * processes with the same arguments and reads figures back from their standard output. The
 * argument names and the printed lines are therefore a contract between the two ends and must
 * change together. Each table method measures first and prints its table last, and a failed child
 * run shows as an "n/a" cell with its reason.
 */
using System.Globalization;

namespace Lanebreak.Bench;

/// <summary>
/// Prints the bench as four tables: headless frames of each scene (warm, with the cold first run
/// beside it, and what a frame allocates), scene loads, the window on a 540 x 960 virtual screen
/// against the bench's own blit, bare and replay windows, and one leaderboard query at two sizes.
/// Run in Release: dotnet run -c Release --project bench/Lanebreak.Bench -- [--quick]
/// (the window rows start their own virtual display with xvfb-run).
/// </summary>
public static class Program
{
    /// <summary>
    /// Exit codes: 0 when the job was done, 2 for options that do not parse or an unknown cold row,
    /// and whatever the window's own Run returns for a reference window.
    /// </summary>
    public static int Main(string[] args)
    {
        // Comes before everything else because the ToString calls below name no culture. With a
        // comma as the decimal separator, the cold line a child prints could not be read back by
        // the invariant parse in ColdFigures.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The two arguments are the window's name and its seconds. For another first argument
        // WindowArgument gives null, the pattern fails and the checks below go on.
        if (args.Length == 2 && WindowArgument(args[0]) is { } window)
            return window(float.Parse(args[1], CultureInfo.InvariantCulture));
        if (args.Length == 1 && args[0] == SceneLoadBench.Argument)
            return SceneLoadBench.PrintFresh();
        if (args.Contains("--help"))
        {
            Console.WriteLine(BenchOptions.Usage);
            return 0;
        }
        // The seconds are optional: without a second argument the listing runs 20 s of the level.
        if (args.Length >= 1 && args[0] == "--alloc-types")
            return AllocationTypes(args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 20f);
        // A cold call reads "--cold", a row id, then ordinary options, so only what follows the
        // first two is parsed. With exactly two arguments the slice is empty and the defaults
        // apply.
        bool coldRun = args.Length >= 2 && args[0] == ColdArgument;
        var options = BenchOptions.Parse(coldRun ? args[2..] : args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }
        // Waits until the options are parsed, because the list of rows the id is looked up in is
        // built from them.
        if (coldRun)
            return Cold(args[1], options);

        Console.WriteLine($"Lanebreak bench, Release, {Environment.ProcessorCount} cores; load average at the start: {LoadAverage()}");
        Headless(options);
        SceneLoads();
        if (options.Window)
            Window(options);
        Leaderboard();
        Console.WriteLine();
        Console.WriteLine($"Load average at the end: {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// Written by ColdFigures and recognised by Main, in two different processes.
    /// </summary>
    const string ColdArgument = "--cold";

    static Func<float, int>? WindowArgument(string a) => a switch
    {
        BlitWindow.Argument => BlitWindow.Run,
        BareWindow.Argument => BareWindow.Run,
        ReplayWindow.Argument => ReplayWindow.Run,
        _ => null,
    };

    /// <summary>In a fresh process: one run of the row, printed as "cold", mean and worst frame in milliseconds.</summary>
    static int Cold(string id, BenchOptions options)
    {
        // The parent passes its own options along with the id, so this process builds the same
        // list of rows and finds the row under the same id.
        var row = HeadlessRow.All(options).Find(r => r.Id == id);
        if (row == null)
        {
            Console.Error.WriteLine("no headless row '" + id + "'");
            return 2;
        }
        var f = row.Run();
        // "R" writes each double so that it parses back to the same value. ColdFigures looks for
        // exactly this shape: three tab-separated fields, the first being "cold".
        Console.WriteLine(string.Join('\t', "cold", f.MeanMs.ToString("R"), f.MaxMs.ToString("R")));
        return 0;
    }

    /// <summary>
    /// Null means no figures, with the reason in error. Lines of another shape are skipped, so
    /// other output of the child does no harm.
    /// </summary>
    static (double Mean, double Max)? ColdFigures(HeadlessRow row, BenchOptions options, out string error)
    {
        var output = FreshProcess.Run([ColdArgument, row.Id, .. options.HeadlessArguments()], TimeSpan.FromMinutes(5), out error);
        foreach (var line in output?.Split('\n') ?? [])
        {
            var f = line.TrimEnd('\r').Split('\t');
            if (f.Length == 3 && f[0] == "cold")
                return (double.Parse(f[1], CultureInfo.InvariantCulture), double.Parse(f[2], CultureInfo.InvariantCulture));
        }
        // Only when the process did give output; otherwise error keeps the reason FreshProcess.Run
        // set.
        if (output != null)
            error = "the fresh process printed no figures";
        return null;
    }

    static void Headless(BenchOptions options)
    {
        var table = new Table(
            "Headless frames, 1/60 s steps, no window. Warm: timed after untimed runs of the same scenario (\"untimed runs\": "
            + "at least two, and until one compiled fewer than " + Warm.SettledCompiles + " methods). Cold: the same run timed first thing in a fresh process.",
            "scenario", "frames", "paused", "warm mean ms", "warm p99 ms", "warm max ms", "cold mean ms", "cold max ms", "untimed runs",
            "alloc B/frame mean", "median", "steady frames allocating");
        table.Notes.Add("Steady frames: made no object, after a frame that made none (a new object's Start runs in the frame after it is made).");
        table.Notes.Add("\"new label text\": those of them in which a label was given a new text (none should: the distance's labels are made");
        table.Notes.Add("at the level's start). Other: the physics library making a contact (264 B) when more pairs of bodies are near each");
        table.Notes.Add("other than ever before in the run (its pool of contacts grows to the run's peak; with extra cars, many meet at once),");
        table.Notes.Add("and a fresh engine's lists growing to their size once.");
        foreach (var row in HeadlessRow.All(options))
        {
            // The cold run has a process of its own, so the rows already warmed up in this one
            // cannot speed it up. The warm runs follow here, after the child has ended.
            var cold = ColdFigures(row, options, out string coldError);
            var (f, untimed) = Warm.Run(row.Run);
            table.Add(row.Name + f.NameNote, f.Frames.ToString(), f.Paused, f.MeanMs.ToString("0.000"), f.P99Ms.ToString("0.000"),
                f.MaxMs.ToString("0.000"), cold?.Mean.ToString("0.000") ?? "n/a (" + coldError + ")", cold?.Max.ToString("0.000") ?? "-",
                untimed.ToString(), f.MeanBytes.ToString("0.0"), f.MedianBytes, f.Quiet);
        }
        table.Print();
    }

    static void SceneLoads()
    {
        var table = new Table(
            "Scene loads, headless, from the request to the end of the new scene's first frame, in a fresh process: "
            + "the first pays for the JIT, as a player's first does; warm is the rounds after it.",
            "scene load", "first ms", "warm mean ms", "warm max ms", "warm loads");
        var loads = SceneLoadBench.MeasureFresh(out string error);
        // One row carries the reason, and the loop below then goes over an empty list.
        if (loads == null)
            table.Add("n/a (" + error + ")", "-", "-", "-", "-");
        foreach (var l in loads ?? [])
        {
            // A load made only once, such as the menu at start-up, has NaN for its warm figures,
            // so dashes are shown instead.
            bool warm = l.WarmLoads > 0;
            table.Add(l.Name, l.FirstMs.ToString("0.000"), warm ? l.WarmMeanMs.ToString("0.000") : "-",
                warm ? l.WarmMaxMs.ToString("0.000") : "-", l.WarmLoads.ToString());
        }
        table.Print();
    }

    static void Window(BenchOptions options)
    {
        var table = new Table(
            "Window, 540 x 960 on a 540 x 960 virtual screen (xvfb, software rendering). Running fps counts only the frames "
            + "that showed the game running (not the countdown or an offer); the last column is the level's uncapped "
            + "running rate as a share of each of the bench's own windows.",
            "window", "frames", "paused", "fps", "running fps", "level uncapped / this", "first frame s", "peak MB");
        var paced = WindowBench.Level(options.PacedSeconds, uncapped: false);
        var uncapped = WindowBench.Level(options.UncappedSeconds, uncapped: true);
        // Null when the uncapped run failed; the share column then shows "-" for the reference
        // windows. It must be known before their rows are made.
        double? level = uncapped.Figures?.RunningFps;
        var blit = WindowBench.Reference(BlitWindow.Argument, options.ReferenceSeconds);
        var bare = WindowBench.Reference(BareWindow.Argument, options.ReferenceSeconds);
        var replay = WindowBench.Reference(ReplayWindow.Argument, options.ReferenceSeconds);
        float r = options.ReferenceSeconds;
        table.Add(WindowRow($"level 51, two guns, paced at 60, {options.PacedSeconds:0.#} s", paced, null));
        table.Add(WindowRow($"level 51, two guns, uncapped, {options.UncappedSeconds:0.#} s", uncapped, null));
        table.Add(WindowRow($"one full-screen texture blit a frame, uncapped, {r:0.#} s", blit, level));
        table.Add(WindowRow($"bare window: clear and 4 rectangles, uncapped, {r:0.#} s", bare, level));
        string recorded = replay.Recorded.Length > 0 ? " (" + replay.Recorded + ")" : "";
        table.Add(WindowRow($"replay of one recorded frame of level 51{recorded}, uncapped, {r:0.#} s", replay, level));

        var starts = new List<double>();
        var peaks = new List<double>();
        string note = "";
        // A failed start adds no sample, so the median is over the starts that worked, and the
        // row's name gives their count. The last failure's note is shown only if none worked.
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
        string name = $"start-up to the first drawn frame (menu), median of {starts.Count}";
        if (starts.Count > 0)
        {
            // The minimum, the maximum and the median below are all read by position. Five starts
            // give index 2, the middle one; four also give index 2, the upper of the middle two.
            starts.Sort();
            name += $" (min {starts[0]:0.000}, max {starts[^1]:0.000})";
        }
        table.Add(name, "-", "-", "-", "-", "-",
            starts.Count > 0 ? starts[starts.Count / 2].ToString("0.000") : "n/a (" + note + ")",
            peaks.Count > 0 ? peaks.Max().ToString("0.0") : "-");
        table.Print();
    }

    /// <summary>
    /// The cells follow the column order of Window's table, eight in both returns. A run lacking
    /// either report gets its note in the fps column and no figures.
    /// </summary>
    static string[] WindowRow(string name, WindowBench.Run run, double? level)
    {
        if (run.Fps is not { } fps || run.Figures is not { } f)
            return [name, "-", "-", "n/a (" + run.Note + ")", "-", "-", "-", "-"];
        // For example, a level at 300 fps against a window at 1200 gives 0.25, shown as "25.0%".
        // The level's own rows pass null, and a zero rate on either side gives "-" too.
        string share = level is > 0 && f.RunningFps > 0 ? (level.Value / f.RunningFps).ToString("0.0%") : "-";
        return
        [
            name, f.Frames.ToString(), Share(f.PausedFrames, f.Frames), fps.Fps.ToString("0.0"), f.RunningFps.ToString("0.0"),
            share, f.FirstFrameSeconds.ToString("0.000"), f.PeakMegabytes.ToString("0.0"),
        ];
    }

    static void Leaderboard()
    {
        var table = new Table(
            "Leaderboard: one board's query alone (its top 50, then the player's own rank, counted over every record), "
            + "embedded store, warm; the player is a quarter of the way up, outside the top 50.",
            "records", "board", "own rank", "queries", "median ms", "max ms", "allocated KiB a query", "managed heap MiB");
        foreach (var f in LeaderboardQueryBench.Run())
            table.Add(f.Records.ToString("N0"), f.Board, f.Rank.ToString(), f.Queries.ToString(), f.MedianMs.ToString("0.000"),
                f.MaxMs.ToString("0.000"), f.AllocatedKiB.ToString("0.0"), f.HeapMiB.ToString("0"));
        table.Print();
    }

    /// <summary>What the frames of level 51 with two guns allocate, warm, by type (samples, so relative).</summary>
    static int AllocationTypes(float seconds)
    {
        using var listener = new AllocationListener();
        var scenario = new HeadlessScenario(51, seconds, guns: true);
        // Two untimed runs first, so what the JIT and first uses allocate is left out.
        scenario.Run();
        scenario.Run();
        // Set only now, so the two untimed runs go without the listener and the third is the one
        // it is given to.
        scenario.Allocations = listener;
        var r = scenario.Run();
        Console.WriteLine($"{r.Frames} frames, {r.MeanBytes:0.0} B a frame on average, median {r.MedianBytes:0} B; "
            + $"{r.QuietFrames} steady frames, {r.QuietAllocating} of them allocated ({r.QuietAllocatingWithNewLabel} with a new label text), "
            + $"{r.QuietMeanBytes:0.0} B a frame on average");
        foreach (var (type, bytes) in listener.Top(40))
            Console.WriteLine($"{bytes,12} {type}");
        return 0;
    }

    /// <summary>
    /// The cast keeps the division from being a whole-number one: 3 of 120 gives "2.5%", not zero.
    /// No frames at all gives "-".
    /// </summary>
    static string Share(long part, long whole) => whole > 0 ? ((double)part / whole).ToString("0.0%") : "-";

    static string LoadAverage()
    {
        try
        {
            // On Linux the file starts with the load averages over 1, 5 and 15 minutes; the fields
            // after them are dropped. Where the file does not exist, the exception is an
            // IOException and the result is "?".
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return parts.Length >= 3 ? string.Join(' ', parts[..3]) : "?";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }
}
