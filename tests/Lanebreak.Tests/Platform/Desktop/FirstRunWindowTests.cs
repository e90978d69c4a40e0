using System.Text.Json.Nodes;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class FirstRunWindowTests
{
    [WindowFact]
    public void A_first_run_asks_for_a_name_and_the_typed_name_becomes_the_online_record()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-first-run-");
        try
        {
            string shot = Path.Combine(dir.FullName, "popup.png");
            string menuShot = Path.Combine(dir.FullName, "menu.png");
            var args = new[]
            {
                // The name field has the keyboard from the start; Enter is OK.
                "--script", "1:type=Zoë Ω 中;1.6:Enter",
                "--screenshot", "1.4:" + shot,
                "--screenshot", "2.3:" + menuShot,
                "--max-seconds", "2.5",
                "--silent",
            };
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = dir.FullName };
            var run = VirtualDisplay.Run(SmokeTarget.ProgramPath, args, env, TimeSpan.FromMinutes(2));
            string log = "\n--- output ---\n" + run.Output + "\n--- errors ---\n" + run.Errors;

            Assert.True(run.ExitCode == 0, "the game exited with " + run.ExitCode + log);
            Assert.DoesNotContain("[error]", run.Output + run.Errors);
            var users = JsonNode.Parse(File.ReadAllText(Path.Combine(dir.FullName, "database.json")))!["users"]!.AsObject();
            var record = Assert.Single(users);
            Assert.Equal("Zoë Ω 中", (string?)record.Value!["username"]);
            var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(dir.FullName, "settings.json")))!;
            Assert.Equal(record.Key, (string?)settings["string"]!["UserId"]);
            Assert.Equal(0, (int?)settings["int"]!["IsFirstTime"]);

            // The popup's white name field in the middle of the screen, the menu dimmed around it.
            var frame = PngFile.Read(shot);
            var field = Probe.Near("the name field", 400, 470, new Color32(244, 246, 251), 30);
            Assert.True(field.Matches(frame), field.Describe(frame));

            // Once the popup has gone: the XP badge and the dark pill of the net-worth bar at the top.
            var menu = PngFile.Read(menuShot);
            foreach (var probe in new[]
            {
                Probe.Near("the XP badge's blue face", 182, 128, new Color32(50, 110, 210), 60),
                Probe.Near("the net-worth bar", 300, 45, new Color32(20, 28, 56), 40),
            })
                Assert.True(probe.Matches(menu), probe.Describe(menu));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void Without_a_database_the_popup_says_so_inside_its_window_and_closing_it_lets_the_player_start()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-first-run-");
        try
        {
            string shot = Path.Combine(dir.FullName, "failed.png");
            string levelShot = Path.Combine(dir.FullName, "level.png");
            var args = new[]
            {
                // Enter, then the popup's close button at its top right corner, then START.
                "--script", "1:type=Ann;1.6:Enter;3.2:click@480,655;4.2:click@270,138",
                "--screenshot", "3:" + shot,
                // As long after START as the smoke test's frame is after its own START.
                "--screenshot", "13:" + levelShot,
                "--max-seconds", "13.5",
                "--silent",
            };
            var env = new Dictionary<string, string>
            {
                ["LANEBREAK_DATA_DIR"] = dir.FullName,
                // Nothing listens there: every request is refused at once.
                ["LANEBREAK_DATABASE_URL"] = "http://127.0.0.1:9",
            };
            var run = VirtualDisplay.Run(SmokeTarget.ProgramPath, args, env, TimeSpan.FromMinutes(2));
            string log = "\n--- output ---\n" + run.Output + "\n--- errors ---\n" + run.Errors;

            Assert.True(run.ExitCode == 0, "the game exited with " + run.ExitCode + log);
            Assert.Contains("Error saving user: ", run.Output + run.Errors);

            // The red line's two rows between the name field and OK: all of it inside the window
            // (45 to 495 of 540), none on the shade beside it.
            var frame = PngFile.Read(shot);
            var red = new Color32(255, 60, 60);
            var inside = new RegionProbe("the red line inside the window", 60, 500, 480, 565, red, 60, 200);
            Assert.True(inside.Matches(frame), inside.Describe(frame));
            foreach (var beside in new[]
            {
                new RegionProbe("red on the left of the window", 0, 500, 50, 565, red, 60, 1),
                new RegionProbe("red on the right of the window", 490, 500, 540, 565, red, 60, 1),
            })
                Assert.False(beside.Matches(frame), beside.Describe(frame));

            var level = PngFile.Read(levelShot);
            // The level runs: the road, the car and the HUD.
            foreach (var probe in SmokeTarget.Probes)
                Assert.True(probe.Matches(level), probe.Describe(level) + log);
            var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(dir.FullName, "settings.json")))!;
            Assert.Null(settings["int"]!["IsFirstTime"]);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
