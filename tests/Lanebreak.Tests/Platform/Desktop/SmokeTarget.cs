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
    /// What the player does (see InputScript): press Start on the menu, wait out the countdown,
    /// steer right and back left by the same amount, and fire.
    /// </summary>
    public const string Script = "0.5:click@270,90;4.2-4.5:Right;4.8-5.1:Left+Space";

    /// <summary>Seconds of game time at which the frame is saved, and after which the run ends.</summary>
    public const float ScreenshotAt = 6f;
    public const float RunSeconds = 6.5f;

    /// <summary>Pixels of the saved 540 x 960 frame (from the top-left) that must show the road, the car and the HUD.</summary>
    public static readonly Probe[] Probes =
    {
        Probe.Near("road asphalt between the lane marks", 230, 400, new Color32(88, 91, 97), 40),
        Probe.Near("the red player car", 270, 770, new Color32(214, 79, 73), 50),
        Probe.Near("the HUD health bar", 240, 122, new Color32(85, 193, 97), 50),
        Probe.Near("the grass verge", 30, 500, new Color32(88, 164, 65), 50),
    };
}
