using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lanebreak.Platform.Desktop;

namespace Lanebreak.Bench;

/// <summary>
/// The real game window, and the bench's own reference windows, on a 540 x 960 virtual display
/// (xvfb-run, software rendering), each measured in a child process so the bench itself never
/// opens a window: frames per second (all frames, and those that showed the game running), the
/// time from the process's start to the first drawn frame, the peak resident memory and the
/// paused frames.
/// </summary>
public static class WindowBench
{
    /// <summary>The game as built beside the bench.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");

    /// <summary>The bench itself, started again as one of its reference windows.</summary>
    public static string BenchPath => Path.Combine(AppContext.BaseDirectory, "Lanebreak.Bench.dll");

    /// <summary>
    /// What one run reported; null figures when the run failed, with <see cref="Note"/> saying why.
    /// <see cref="Recorded"/> is what the replay drew ("" for the others).
    /// </summary>
    public sealed record Run(FpsReport? Fps, RunReport.Figures? Figures, string Note, string Recorded = "");

    /// <summary>
    /// Plays level 51 with two guns for <paramref name="seconds"/> of game time: with
    /// <paramref name="uncapped"/> as fast as it can draw, else paced at 60.
    /// </summary>
    public static Run Level(float seconds, bool uncapped)
    {
        var args = new List<string>
        {
            "--max-seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--fps-report", "--silent", "--seed", "1",
            "--script", LevelScript(seconds),
        };
        if (uncapped)
            args.Add("--uncapped");
        return RunGame(args, seconds);
    }

    /// <summary>Starts the game to its first screen and closes it straight after the first frames.</summary>
    public static Run StartUp() => RunGame(new List<string> { "--max-seconds", "0.05", "--fps-report", "--seed", "1" }, 1f);

    /// <summary>
    /// One of the bench's own windows (<see cref="BlitWindow"/>, <see cref="BareWindow"/>,
    /// <see cref="ReplayWindow"/>), started by its argument, for <paramref name="seconds"/> of real time.
    /// </summary>
    public static Run Reference(string argument, float seconds)
    {
        if (!VirtualDisplay.IsAvailable)
            return new Run(null, null, "xvfb-run is not installed");
        var run = VirtualDisplay.Run(BenchPath, new[] { argument, seconds.ToString(CultureInfo.InvariantCulture) },
            new Dictionary<string, string>(), TimeSpan.FromSeconds(60 + seconds * 2));
        return Read(run);
    }

    /// <summary>
    /// Press Start on the menu, then weave across the lanes with fire held for the whole run, and
    /// tap the offer's close button every half second, so the level drives instead of waiting on
    /// the ad offer (the tap lands on the open road when there is no offer).
    /// </summary>
    public static string LevelScript(float seconds)
    {
        var s = new StringBuilder("0.5:click@270,137");
        for (float t = 4f; t < seconds; t += 4f)
        {
            s.Append(CultureInfo.InvariantCulture, $";{t}-{t + 2f}:Right+Space;{t + 2f}-{t + 4f}:Left+Space");
        }
        for (float t = 4f; t < seconds; t += 0.5f)
            s.Append(CultureInfo.InvariantCulture, $";{t + 0.25f}:click@{CloseX},{CloseY}");
        return s.ToString();
    }

    /// <summary>The offer's close button in window pixels (origin bottom-left) at the first window size.</summary>
    public const int CloseX = 475;
    public const int CloseY = 635;

    static Run RunGame(List<string> args, float seconds)
    {
        if (!VirtualDisplay.IsAvailable)
            return new Run(null, null, "xvfb-run is not installed");
        if (!File.Exists(ProgramPath))
            return new Run(null, null, "the game is not built at " + ProgramPath);
        var data = Directory.CreateTempSubdirectory("lanebreak-bench-");
        // The busy level: police every 4 s, two guns fitted, health enough to last the run.
        File.WriteAllText(Path.Combine(data.FullName, "settings.json"),
            "{\"int\":{\"current_level\":51,\"car_max_health\":100000,\"IsFirstTime\":0},\"float\":{},"
            + "\"string\":{\"SelectedGun\":\"V1\",\"SecondaryGun\":\"V2\"}}");
        try
        {
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = data.FullName };
            return Read(VirtualDisplay.Run(ProgramPath, args, env, TimeSpan.FromSeconds(60 + seconds * 10)));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    static Run Read(VirtualDisplay.Result run)
    {
        if (run.TimedOut)
            return new Run(null, null, "the run did not close in time");
        FpsReport? fps = FpsReport.TryFind(run.Output, out var report) ? report : null;
        RunReport.Figures? figures = RunReport.TryFind(run.Output, out var f) ? f : null;
        string note = fps == null || figures == null ? "the run printed no report (exit code " + run.ExitCode + ")" : "";
        var recorded = Regex.Match(run.Output, @"recorded frame: ([^\r\n]*)");
        return new Run(fps, figures, note, recorded.Success ? recorded.Groups[1].Value : "");
    }
}
