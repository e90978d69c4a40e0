/*
 * Starts the built game in a real window on a virtual display, has a script click the menu's
 * Garage button, and judges the saved screenshot by the colour of a few pixels. The button's place
 * is first read from the menu scene run headless, then handed to the game on its command line. The
 * game's exit, log and picture are all checked afterwards. Click points count y from the bottom of
 * the screen, while probe points count it from the top.
 */
using System.Globalization;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class GarageWindowSmokeTests
{
    /// <summary>Pixels of the 540 x 960 frame (from the top-left) that the Vehicles tab shows, with the red vego on the stage.</summary>
    static readonly Probe[] VehiclesTab =
    {
        Probe.Near("the red vego on the first vehicle card", 93, 800, new Color32(215, 81, 75), 40),
        Probe.Near("the blue x2 on the second vehicle card", 255, 800, new Color32(81, 134, 219), 40),
        Probe.Near("the yellow gtx on the third vehicle card", 417, 820, new Color32(219, 174, 36), 40),
        Probe.Near("the orange buy button of the first card", 93, 895, new Color32(238, 148, 38), 40),
        Probe.Near("the pale card behind the cars", 40, 720, new Color32(90, 132, 146), 30),
        Probe.Near("the red vego on the stage", 270, 300, new Color32(222, 83, 76), 40),
    };

    /// <summary>Where the Garage button lies on the 540 x 960 screen (pixels from the bottom-left), read from the scene itself.</summary>
    static (int X, int Y) GarageButtonCentre()
    {
        using var h = new GameHarness();
        h.LoadScene(MenuScene.Name);
        h.Step();
        var (min, size) = h.ButtonOf(BottomBarController.GarageButtonName).GetComponent<RectTransform>()!.ScreenRect;
        // Half the size added to the lower corner gives the centre, cut to whole pixels. The y
        // stays measured from the bottom because the script's click takes it that way.
        return ((int)(min.X + size.X / 2), (int)(min.Y + size.Y / 2));
    }

    [WindowFact]
    public void The_Garage_button_opens_the_garage_on_the_Vehicles_tab()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-garage-smoke-");
        try
        {
            // The picture goes into the folder that also serves as the game's data folder, so one
            // delete at the end clears both.
            string shot = Path.Combine(dir.FullName, "garage.png");
            // A returning player, so no first-run popup stands in front of the bar.
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), "{\"int\":{\"IsFirstTime\":0},\"float\":{},\"string\":{}}");
            var (x, y) = GarageButtonCentre();
            // The click at 0.5 s leaves the garage 2.5 s to open before the picture at 3 s, and
            // the run ends only after that. Moving one of these times means checking the other
            // two.
            var args = new[]
            {
                "--script", "0.5:click@" + x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture),
                "--screenshot", "3:" + shot,
                "--max-seconds", "3.5",
                "--silent",
            };
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = dir.FullName };
            var run = VirtualDisplay.Run(SmokeTarget.ProgramPath, args, env, TimeSpan.FromMinutes(3));
            string log = "\n--- output ---\n" + run.Output + "\n--- errors ---\n" + run.Errors;

            // A run that hung or crashed is reported before the missing picture it would also
            // cause, and the game's log is added to show why.
            Assert.False(run.TimedOut, "the game did not close after its time limit" + log);
            Assert.True(run.ExitCode == 0, "the game exited with " + run.ExitCode + log);
            Assert.True(File.Exists(shot), "no screenshot was saved" + log);
            Assert.DoesNotContain("[error]", run.Output + run.Errors);
            Assert.Contains("Garage button clicked", run.Output);

            var frame = PngFile.Read(shot);
            foreach (var probe in VehiclesTab)
                Assert.True(probe.Matches(frame), probe.Describe(frame) + log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
