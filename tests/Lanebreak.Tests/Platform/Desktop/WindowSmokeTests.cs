/*
 * Runs the game as a separate process on a virtual display, with scripted input, a fixed seed and
 * a temporary data directory, then judges it by its exit, its log and one saved frame. The
 * expected pixels come from the probes and regions in SmokeTarget, which also supplies the script
 * they belong to. The directory is deleted even when a check fails.
 */
using System.Globalization;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class WindowSmokeTests
{
    [WindowFact]
    public void The_window_shows_the_road_the_car_the_hud_police_and_pickups_after_scripted_driving()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-smoke-");
        try
        {
            string shot = Path.Combine(dir.FullName, "frame.png");
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), SmokeTarget.SettingsJson);
            var args = new[]
            {
                "--script", SmokeTarget.Script,
                "--screenshot", SmokeTarget.ScreenshotAt.ToString(CultureInfo.InvariantCulture) + ":" + shot,
                "--max-seconds", SmokeTarget.RunSeconds.ToString(CultureInfo.InvariantCulture),
                "--seed", "1",
            };
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = dir.FullName };
            var run = VirtualDisplay.Run(SmokeTarget.ProgramPath, args, env, TimeSpan.FromMinutes(3));
            string log = "\n--- output ---\n" + run.Output + "\n--- errors ---\n" + run.Errors;

            // The timeout is checked first, so a hung run is reported as such and not as a bad
            // exit code or a missing screenshot.
            Assert.False(run.TimedOut, "the game did not close after its time limit" + log);
            Assert.True(run.ExitCode == 0, "the game exited with " + run.ExitCode + log);
            Assert.True(File.Exists(shot), "no screenshot was saved" + log);
            Assert.DoesNotContain("[error]", run.Output + run.Errors);

            var frame = PngFile.Read(shot);
            Assert.Equal(540, frame.Width);
            Assert.Equal(960, frame.Height);
            Assert.True(DistinctColours(frame) >= 8, "the frame is (nearly) blank");
            foreach (var probe in SmokeTarget.Probes)
                Assert.True(probe.Matches(frame), probe.Describe(frame));
            foreach (var region in SmokeTarget.Regions)
                Assert.True(region.Matches(frame), region.Describe(frame));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>Colours on a coarse grid, rounded so smooth gradients count as few.</summary>
    static int DistinctColours(PixelImage frame)
    {
        var seen = new HashSet<int>();
        // Every eighth pixel each way: 68 columns by 120 rows for a 540 x 960 frame.
        for (int y = 0; y < frame.Height; y += 8)
            for (int x = 0; x < frame.Width; x += 8)
            {
                var c = frame.GetPixel(x, y);
                // Keeps the top four bits of each channel and packs them into twelve: (200, 100,
                // 50) becomes 12, 6, 3, that is 0xC63.
                seen.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
            }
        return seen.Count;
    }
}
