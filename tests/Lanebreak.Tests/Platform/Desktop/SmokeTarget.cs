using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>
/// THE GAME UNDER THE WINDOW SMOKE TEST: which program runs, what it is made to do and what its
/// frame must show. Point these at the game once its Program.cs opens the window.
/// </summary>
public static class SmokeTarget
{
    /// <summary>True once src/Lanebreak/Program.cs runs the game through DesktopHost.Run; until then the test is skipped.</summary>
    public static readonly bool GameOpensWindow = false;

    /// <summary>The game as built beside the tests (its runtime files are copied here with it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Lanebreak.dll");

    /// <summary>What the player does (see InputScript): start a run, steer both ways, fire.</summary>
    public const string Script = "1-2:Right;2.5-3.5:Left;4-4.5:Space";

    /// <summary>Seconds of game time at which the frame is saved, and after which the run ends.</summary>
    public const float ScreenshotAt = 5f;
    public const float RunSeconds = 5.5f;

    /// <summary>Pixels of the saved 540 x 960 frame (from the top-left) that must show the road, the car and the HUD.</summary>
    public static readonly Probe[] Probes =
    {
        // Filled in against the game's own art, e.g.:
        // Probe.Near("road", 270, 600, new Color32(70, 72, 80), 40),
    };
}
