/*
 * Plays one scripted session in the real game process and judges it by its log and two
 * screenshots. ButtonPoints first builds the same scenes headless to learn where the buttons lie,
 * and those points become timed clicks in the script. The test seeds a save file in a temporary
 * folder, runs the game on a virtual display until its own time limit, then checks exit, log and
 * pixels. Clicks count y from the bottom while probes count it from the top, so the two kinds of
 * coordinates cannot be swapped.
 */
using System.Globalization;
using Lanebreak.Business;
using Lanebreak.Menu.Garage;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Desktop;

public sealed class BusinessWindowSmokeTests
{
    /// <summary>Pixels of the 540 x 960 business frame (from the top-left) after buying the coffee shop and collecting the hotel.</summary>
    static readonly Probe[] BusinessFrame =
    {
        Probe.Near("the sky behind the hotel picture", 40, 150, new Color32(107, 179, 251), 40),
        Probe.Near("the coffee shop's orange upgrade button where its buy button was", 400, 312, new Color32(243, 156, 51), 40),
        Probe.Near("the burger shop's green buy button", 385, 450, new Color32(94, 200, 117), 40),
        Probe.Near("the millionaire club's purple picture", 45, 740, new Color32(123, 82, 207), 40),
        Probe.Near("the millionaire club's blue join button", 385, 740, new Color32(89, 160, 236), 40),
    };

    /// <summary>The menu's Start button after Back.</summary>
    static readonly Probe[] MenuFrame =
    {
        Probe.Near("the menu's green Start button", 180, 830, new Color32(72, 190, 98), 40),
    };

    /// <summary>Centres of the buttons the run presses, on the 540 x 960 screen (pixels from the bottom-left), read from the scenes.</summary>
    static Dictionary<string, string> ButtonPoints()
    {
        // The harness lives only while the points are read; it is disposed on return, before the
        // game process starts.
        using var h = new GameHarness();
        var points = new Dictionary<string, string>();
        void Read(string name)
        {
            // Half the size added to the lower corner gives the centre, cut to whole pixels. A
            // button at (100, 40) sized 81 x 30 gives "140,55", the x,y form the script's click@
            // takes.
            var (min, size) = h.ButtonOf(name).GetComponent<RectTransform>()!.ScreenRect;
            points[name] = ((int)(min.X + size.X / 2)).ToString(CultureInfo.InvariantCulture) + "," + ((int)(min.Y + size.Y / 2)).ToString(CultureInfo.InvariantCulture);
        }
        h.LoadScene(MenuScene.Name);
        h.Step();
        Read(BottomBarController.BusinessBtnName);
        // Set before the scene loads, so the layout is read with the hotel owned, as in the save
        // file of the real run; its collect button is one of the points needed.
        Lanebreak.Platform.Storage.Settings.SetInt("hotel_level", 1);
        h.LoadScene(BusinessScene.Name);
        h.Step();
        Read(BusinessScene.BuyButton("coffeShop"));
        Read(BusinessScene.CollectButton("hotel"));
        Read(BusinessScene.BackButton);
        return points;
    }

    [WindowFact]
    public void Business_on_the_menu_opens_the_scene_where_a_business_is_bought_and_collected_and_Back_returns()
    {
        var dir = Directory.CreateTempSubdirectory("lanebreak-business-smoke-");
        try
        {
            string shot = Path.Combine(dir.FullName, "business.png");
            string menuShot = Path.Combine(dir.FullName, "menu.png");
            // A returning player with an hour of hotel earnings waiting and an online key to upload to;
            // what this progress (and the coffee shop) unlocks is already announced, so no reward panel
            // covers the menu.
            string hourAgo = StoredTime.ToRoundTripText(DateTime.Now.AddHours(-1));
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"),
                "{\"int\":{\"IsFirstTime\":0,\"total_money\":300000,\"hotel_level\":1,\"is_unlock_frame_frame1\":1,\"is_unlock_frame_frame8\":1,\"is_unlock_avatar_avatar4\":1},\"float\":{},"
                + "\"string\":{\"UserId\":\"-Nsmoketest000000001\",\"hotel_lastCollectedTime\":\"" + hourAgo + "\"}}");
            // Read before the arguments are built, since the script embeds the points. The
            // dictionary is keyed by button name, so a name not read above would throw here.
            var at = ButtonPoints();
            // Times are seconds into the run, and their order matters: buy at 2.5 and collect at 3
            // come before the 4.5 picture, Back at 5 comes before the menu picture at 7.5, and the
            // run ends at 8. Moving one step means checking the gaps around it.
            var args = new[]
            {
                "--script", "0.5:click@" + at[BottomBarController.BusinessBtnName]
                    + ";2.5:click@" + at[BusinessScene.BuyButton("coffeShop")]
                    + ";3:click@" + at[BusinessScene.CollectButton("hotel")]
                    + ";5:click@" + at[BusinessScene.BackButton],
                "--screenshot", "4.5:" + shot + ";7.5:" + menuShot,
                "--max-seconds", "8",
                "--silent",
            };
            // Points the game at the folder holding the seeded settings.json, which must be
            // written before the process starts.
            var env = new Dictionary<string, string> { ["LANEBREAK_DATA_DIR"] = dir.FullName };
            var run = VirtualDisplay.Run(SmokeTarget.ProgramPath, args, env, TimeSpan.FromMinutes(3));
            // Joined to the failure messages, because the temporary folder and its pictures are
            // gone once the test ends.
            string log = "\n--- output ---\n" + run.Output + "\n--- errors ---\n" + run.Errors;

            // A hang is told apart first, then a bad exit, then missing pictures, so the first
            // failure names the earliest cause and the files are known to exist before they are
            // decoded.
            Assert.False(run.TimedOut, "the game did not close after its time limit" + log);
            Assert.True(run.ExitCode == 0, "the game exited with " + run.ExitCode + log);
            Assert.True(File.Exists(shot) && File.Exists(menuShot), "a screenshot was not saved" + log);
            Assert.DoesNotContain("[error]", run.Output + run.Errors);
            Assert.Contains("Business button clicked", run.Output);
            // 300,000 + about 2,083 for the hour - 250,000 for the coffee shop.
            Assert.Contains("Successfully updated CurrentNetworth to 520", run.Output);

            // The buy button's spot is probed for orange: the purchase must have changed the scene
            // itself, not just the balance in the log.
            var frame = PngFile.Read(shot);
            foreach (var probe in BusinessFrame)
                Assert.True(probe.Matches(frame), probe.Describe(frame) + log);
            var menu = PngFile.Read(menuShot);
            foreach (var probe in MenuFrame)
                Assert.True(probe.Matches(menu), probe.Describe(menu) + log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
