using System.Numerics;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// A window of the game's size that only blits one 540 x 960 render texture to the screen each
/// frame, as fast as it can: the step every frame of the game ends with (the frame is drawn into
/// a texture, then letterboxed into the window). Runs in a child process of the bench on the
/// virtual display.
/// </summary>
public static class BlitWindow
{
    public const string Argument = "--blit-window";

    /// <summary>Draws for <paramref name="seconds"/> of real time, then prints the frame and run reports.</summary>
    public static int Run(float seconds)
    {
        if (!ReferenceWindow.Open("Lanebreak blit"))
            return 1;
        var target = Raylib.LoadRenderTexture(540, 960);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(100, 100, 340, 760, Color.Gold);
        Raylib.EndTextureMode();
        ReferenceWindow.Loop(seconds, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 540, -960), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
        });
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }
}
