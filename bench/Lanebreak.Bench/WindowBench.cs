using System.Globalization;
using Lanebreak.Platform.Desktop;

namespace Lanebreak.Bench;

/// <summary>
/// Frames per second of the real game window on a virtual display (xvfb-run, software
/// rendering), measured in a child process so the bench itself never opens a window.
/// </summary>
public static class WindowBench
{
    /// <summary>The game as built beside the bench.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");

    /// <summary>
    /// Runs the game for <paramref name="seconds"/> of game time and returns the frames drawn per
    /// real second: with <paramref name="uncapped"/> as fast as it can draw, else paced at 60.
    /// Null when there is no virtual display or the run failed; <paramref name="note"/> says why.
    /// </summary>
    public static double? MeasureFps(float seconds, bool uncapped, out string note)
    {
        if (!VirtualDisplay.IsAvailable)
        {
            note = "xvfb-run is not installed";
            return null;
        }
        if (!File.Exists(ProgramPath))
        {
            note = "the game is not built at " + ProgramPath;
            return null;
        }
        var data = Directory.CreateTempSubdirectory("lanebreak-bench-");
        // The busy level: police every 4 s, two guns fitted, health enough to last the run.
        File.WriteAllText(Path.Combine(data.FullName, "settings.json"),
            "{\"int\":{\"current_level\":51,\"car_max_health\":100000,\"IsFirstTime\":0},\"float\":{},"
            + "\"string\":{\"SelectedGun\":\"V1\",\"SecondaryGun\":\"V2\"}}");
        try
        {
            var args = new List<string>
            {
                "--max-seconds", seconds.ToString(CultureInfo.InvariantCulture),
                "--fps-report", "--silent", "--seed", "1",
                // Press Start on the menu, so most of the run is the level itself; hold fire and weave.
                "--script", "0.5:click@270,137;4-6:Right+Space;6-8:Left+Space;8-30:Space",
            };
            if (uncapped)
                args.Add("--uncapped");
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = data.FullName };
            var run = VirtualDisplay.Run(ProgramPath, args, env, TimeSpan.FromSeconds(60 + seconds * 10));
            if (run.TimedOut)
            {
                note = "the game did not close in time";
                return null;
            }
            if (!FpsReport.TryFind(run.Output, out var report))
            {
                note = "the game printed no frame report (exit code " + run.ExitCode + ")";
                return null;
            }
            note = report.ToString();
            return report.Fps;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
