using System.Globalization;

namespace Lanebreak.Bench;

/// <summary>How long each part of the bench runs; all durations are options so a quick run stays quick.</summary>
public sealed class BenchOptions
{
    /// <summary>Seconds of game time of each plain headless level run.</summary>
    public float HeadlessSeconds { get; set; } = 60f;

    /// <summary>Seconds of game time of each row of the growth with extra objects.</summary>
    public float GrowthSeconds { get; set; } = 3f;

    /// <summary>Seconds of game time of the paced window run, over which the peak memory is read.</summary>
    public float PacedSeconds { get; set; } = 64f;

    /// <summary>Seconds of game time of the uncapped window run.</summary>
    public float UncappedSeconds { get; set; } = 15f;

    /// <summary>Seconds of real time of each of the bench's own windows (blit, bare, replay).</summary>
    public float ReferenceSeconds { get; set; } = 8f;

    /// <summary>How many starts to the first frame are timed (the median is shown).</summary>
    public int StartUpRuns { get; set; } = 5;

    public bool Window { get; set; } = true;

    public static readonly int[] GrowthCounts = { 0, 100, 200, 400, 800 };

    public const string Usage =
        "dotnet run -c Release --project bench/Lanebreak.Bench -- [options]\n"
        + "  --headless-seconds N   headless level runs (default 60)\n"
        + "  --growth-seconds N     each row with extra police and traffic (default 3)\n"
        + "  --paced-seconds N      paced window run, peak memory over it (default 64)\n"
        + "  --uncapped-seconds N   uncapped window run (default 15)\n"
        + "  --reference-seconds N  each of the blit, bare and replay windows (default 8)\n"
        + "  --startup-runs N       starts timed to the first frame (default 5)\n"
        + "  --quick                short runs of everything (a smoke run of the bench)\n"
        + "  --no-window            headless rows and the leaderboard only";

    /// <summary>The headless durations as options, for a fresh process that runs one row.</summary>
    public string[] HeadlessArguments() =>
    [
        "--headless-seconds", HeadlessSeconds.ToString(CultureInfo.InvariantCulture),
        "--growth-seconds", GrowthSeconds.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>Reads the options; null with <paramref name="error"/> set when one is not understood.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new BenchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--quick":
                    o.HeadlessSeconds = 5f;
                    o.GrowthSeconds = 1f;
                    o.PacedSeconds = 8f;
                    o.UncappedSeconds = 8f;
                    o.ReferenceSeconds = 3f;
                    o.StartUpRuns = 2;
                    continue;
                case "--no-window":
                    o.Window = false;
                    continue;
                case "--startup-runs":
                    if (i + 1 < args.Count && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int runs) && runs > 0)
                    {
                        o.StartUpRuns = runs;
                        continue;
                    }
                    error = "--startup-runs needs a whole number above 0";
                    return null;
            }
            if (i + 1 >= args.Count || !float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                || !float.IsFinite(v) || v <= 0f || v > 3600f)
            {
                error = "'" + a + "' is not an option, or its seconds are missing or out of range";
                return null;
            }
            i++;
            switch (a)
            {
                case "--headless-seconds": o.HeadlessSeconds = v; break;
                case "--growth-seconds": o.GrowthSeconds = v; break;
                case "--paced-seconds": o.PacedSeconds = v; break;
                case "--uncapped-seconds": o.UncappedSeconds = v; break;
                case "--reference-seconds": o.ReferenceSeconds = v; break;
                default:
                    error = "'" + a + "' is not an option";
                    return null;
            }
        }
        return o;
    }
}
