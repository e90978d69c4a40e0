using System.Diagnostics;
using Lanebreak.Platform.Desktop;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// What the bench's own windows (the blit, the bare window and the replay) share: a window made as
/// the game makes its own, 540 x 960 and resizable, uncapped, and a loop timed as the game's
/// report is, from the end of the first frame, that prints the same reports.
/// </summary>
public static class ReferenceWindow
{
    public static bool Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, title);
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>
    /// Runs <paramref name="frame"/> (which draws and shows one frame) for <paramref name="seconds"/>
    /// of real time; <paramref name="countFrames"/> is false when the frame counts itself (the
    /// game's renderer does).
    /// </summary>
    public static void Loop(float seconds, Action frame, bool countFrames = true)
    {
        var clock = new Stopwatch();
        long frames = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            if (countFrames)
                RunReport.MarkFrameDrawn(paused: false);
            if (++frames == 1)
                clock.Start();
        }
        clock.Stop();
        Console.WriteLine(new FpsReport(Math.Max(0, frames - 1), clock.Elapsed.TotalSeconds).ToString());
        Console.WriteLine(RunReport.Line());
    }
}
