using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// A bare window of the game's size: each frame is cleared and four rectangles are drawn straight
/// to the screen, as fast as it can. The most frames this display shows of a 540 x 960 window.
/// Runs in a child process of the bench on the virtual display.
/// </summary>
public static class BareWindow
{
    public const string Argument = "--bare-window";

    /// <summary>Draws for <paramref name="seconds"/> of real time, then prints the frame and run reports.</summary>
    public static int Run(float seconds)
    {
        if (!ReferenceWindow.Open("Lanebreak bare"))
            return 1;
        int frame = 0;
        ReferenceWindow.Loop(seconds, () =>
        {
            // They move a little, so no frame is the same as the last.
            int shift = frame++ % 60;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawRectangle(60 + shift, 120, 180, 260, Color.Gold);
            Raylib.DrawRectangle(300 - shift, 420, 160, 220, Color.Red);
            Raylib.DrawRectangle(80, 700 + shift, 380, 90, Color.Green);
            Raylib.DrawRectangle(0, 0, 540, 60, Color.DarkGray);
            Raylib.EndDrawing();
        });
        Raylib.CloseWindow();
        return 0;
    }
}
