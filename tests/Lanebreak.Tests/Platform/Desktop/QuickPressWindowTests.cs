using System.Globalization;
using System.Text.Json.Nodes;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// The real window, pressed through the display as a player presses it: a press and its release
/// sent at once, so both reach the window in the same poll of its events (as a touchpad tap or a
/// quick click does), and keys tapped faster than the frames.
/// </summary>
public sealed class QuickPressWindowTests
{
    static readonly TimeSpan Startup = TimeSpan.FromSeconds(90);

    /// <summary>Where a button of the menu lies in the 540 x 960 window (pixels from the top-left), read from the scene itself.</summary>
    static string[] WindowPoint(string button)
    {
        using var h = new GameHarness();
        h.LoadScene(MenuScene.Name);
        h.Step();
        var (min, size) = h.ButtonOf(button).GetComponent<RectTransform>()!.ScreenRect;
        int x = (int)(min.X + size.X / 2);
        int y = Screen.Height - (int)(min.Y + size.Y / 2);
        return new[] { x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture) };
    }

    /// <summary>Starts the game on the display and waits until its menu is up; the window's id for xdotool.</summary>
    static string StartMenu(XdotoolDisplay display, string dataDir, float seconds, params string[] more)
    {
        display.StartGame(
            new[] { "--max-seconds", seconds.ToString(CultureInfo.InvariantCulture), "--silent" }.Concat(more),
            new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = dataDir });
        string window = display.Xdotool("search", "--sync", "--name", "^" + Lanebreak.Platform.Desktop.DesktopHost.Title + "$").Split('\n')[0].Trim();
        Assert.True(display.WaitForOutput("Firebase Initialized Successfully", Startup), "the menu did not start\n" + display.Output);
        // A few frames more, so the bar stands where the scene puts it.
        Thread.Sleep(1000);
        return window;
    }

    [XdotoolFact]
    public void A_click_pressed_and_let_go_at_once_opens_the_garage_and_a_wheel_step_moves_its_card_row()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-quick-click-");
        try
        {
            // A returning player, so no first-run popup stands in front of the bar.
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), "{\"int\":{\"IsFirstTime\":0},\"float\":{},\"string\":{}}");
            string shot = Path.Combine(dir.FullName, "garage.png");
            var at = WindowPoint(BottomBarController.GarageButtonName);
            using var display = new XdotoolDisplay();
            string window = StartMenu(display, dir.FullName, 6f, "--screenshot", "5.5:" + shot);

            display.Xdotool("mousemove", "--window", window, at[0], at[1]);
            Thread.Sleep(300);
            display.Xdotool("mousedown", "1", "mouseup", "1");
            // Once the garage has slid in: one step of the wheel, rolled down over the cards.
            Thread.Sleep(1500);
            display.Xdotool("mousemove", "--window", window, "270", "800", "click", "5");

            int exit = display.WaitForGame(TimeSpan.FromMinutes(2));
            string log = "\n--- output ---\n" + display.Output;
            Assert.True(exit == 0, "the game exited with " + exit + log);
            Assert.DoesNotContain("[error]", display.Output);
            Assert.DoesNotContain("Mouse presses are read once a frame", display.Output);
            Assert.Single(display.Output.Split('\n'), l => l.Contains("Garage button clicked", StringComparison.Ordinal));

            // The blue x2 stands a wheel step (60 pixels) left of its place in the garage's first frame.
            var x2 = Probe.Near("the blue x2 a wheel step left of its place", 255 - 60, 800, new Color32(81, 134, 219), 40);
            var frame = PngFile.Read(shot);
            Assert.True(x2.Matches(frame), x2.Describe(frame) + log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XdotoolFact]
    public void Backspace_tapped_faster_than_the_frames_takes_a_character_each_tap()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-quick-keys-");
        try
        {
            // A first run: the name popup's field has the keyboard.
            using var display = new XdotoolDisplay();
            string window = StartMenu(display, dir.FullName, 7f);

            // Without a window manager the keyboard goes to the window under the pointer.
            display.Xdotool("mousemove", "--window", window, "20", "20");
            display.Xdotool("type", "--delay", "0", "Zoeyxw");
            // A few milliseconds apart: the display stamps its events in milliseconds, and the window
            // library takes two presses of one key with the same stamp for one.
            display.Xdotool("key", "--delay", "4", "BackSpace", "BackSpace", "BackSpace");
            // Enter held a while, as OK is pressed slowly.
            Thread.Sleep(300);
            display.Xdotool("keydown", "Return", "sleep", "0.1", "keyup", "Return");

            int exit = display.WaitForGame(TimeSpan.FromMinutes(2));
            string log = "\n--- output ---\n" + display.Output;
            Assert.True(exit == 0, "the game exited with " + exit + log);
            var users = JsonNode.Parse(File.ReadAllText(Path.Combine(dir.FullName, "database.json")))!["users"]!.AsObject();
            Assert.Equal("Zoe", (string?)Assert.Single(users).Value!["username"]);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
