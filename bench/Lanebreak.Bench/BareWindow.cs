using System.Diagnostics;
using System.Numerics;
using Lanebreak.Platform.Desktop;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// The ceiling of the window bench: a bare window of the game's size that only draws one 540 x 960
/// render texture to the screen each frame, as fast as it can. Runs in a child process of the
/// bench (the bench's own dll started with <see cref="Argument"/>) on the same virtual display.
/// </summary>
public static class BareWindow
{
    public const string Argument = "--bare-window";

    /// <summary>Draws for <paramref name="seconds"/> of real time, then prints the frame and run reports.</summary>
    public static int Run(float seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Lanebreak ceiling");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.SetTargetFPS(0);
        var target = Raylib.LoadRenderTexture(540, 960);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(100, 100, 340, 760, Color.Gold);
        Raylib.EndTextureMode();
        var clock = new Stopwatch();
        long frames = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 540, -960), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0f, Color.White);
            Raylib.EndDrawing();
            RunReport.MarkFrameDrawn(paused: false);
            // Timed from the end of the first frame, as the game's own report is.
            if (++frames == 1)
                clock.Start();
        }
        clock.Stop();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        Console.WriteLine(new FpsReport(Math.Max(0, frames - 1), clock.Elapsed.TotalSeconds).ToString());
        Console.WriteLine(RunReport.Line());
        return 0;
    }
}
