using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// The game under the window smoke test: which program runs, what it is made to do and what its
/// frame must show.
/// </summary>
public static class SmokeTarget
{
    /// <summary>The game's Program.cs runs it through DesktopHost.Run, so the window test runs.</summary>
    public static readonly bool GameOpensWindow = true;

    /// <summary>The game as built beside the tests (its runtime files are copied here with it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");

    /// <summary>
    /// The stored settings the run starts from: level 51, where police come every 4 s, with the
    /// primary gun fitted.
    /// </summary>
    public const string SettingsJson = "{\"int\":{\"current_level\":51,\"IsFirstTime\":0},\"float\":{},\"string\":{\"SelectedGun\":\"V1\"}}";

    /// <summary>
    /// What the player does (see InputScript): press Start on the menu, wait out the countdown,
    /// steer right and back left by the same amount, then hold fire as the first police car arrives.
    /// </summary>
    public const string Script = "0.5:click@270,137;4.2-4.5:Right;4.8-5.1:Left;8-9.5:Space";

    /// <summary>Seconds of game time at which the frame is saved, and after which the run ends.</summary>
    public const float ScreenshotAt = 9f;
    public const float RunSeconds = 9.5f;

    /// <summary>Pixels of the saved 540 x 960 frame (from the top-left) that must show the road, the car and the HUD.</summary>
    public static readonly Probe[] Probes =
    {
        Probe.Near("road asphalt between the lane marks", 230, 400, new Color32(88, 91, 97), 40),
        Probe.Near("the red player car", 270, 770, new Color32(214, 79, 73), 50),
        Probe.Near("the HUD health bar", 240, 122, new Color32(85, 193, 97), 50),
        Probe.Near("the grass verge", 30, 500, new Color32(88, 164, 65), 50),
    };

    /// <summary>What must be somewhere on the road: a coin's rim and a police car's health bar.</summary>
    public static readonly RegionProbe[] Regions =
    {
        new("a coin's orange rim on the road", 100, 150, 450, 960, new Color32(206, 131, 19), 20, 20),
        new("a police car's health bar behind the player", 100, 780, 450, 960, new Color32(220, 50, 20), 20, 40),
    };
}
