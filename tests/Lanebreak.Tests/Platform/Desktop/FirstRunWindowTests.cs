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
}
