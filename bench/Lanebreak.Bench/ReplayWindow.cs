using System.Globalization;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Raylib_cs;

namespace Lanebreak.Bench;

/// <summary>
/// The floor for drawing a frame of level 51: one frame of the level, driven headless with two
/// guns, is recorded as its draw commands (textures, rectangles, texts), the engine is shut down,
/// and the commands are drawn again and again through the game's own renderer, as fast as it can.
/// The level's uncapped rate against this one says how much of its frame is the drawing. Runs in
/// a child process of the bench on the virtual display.
/// </summary>
public static class ReplayWindow
{
    public const string Argument = "--replay-window";

    /// <summary>The recorded frame: this many frames (10 s) into the drive after the countdown, or the first unpaused one after.</summary>
    public const int RecordedFrame = 600;

    /// <summary>Draws for <paramref name="seconds"/> of real time, then prints what it drew and the frame and run reports.</summary>
    public static int Run(float seconds)
    {
        if (!ReferenceWindow.Open("Lanebreak replay"))
            return 1;
        DrawCommand[] commands;
        Color32 background;
        using (var drive = new LevelDrive(51, guns: true))
        {
            for (int i = 0; i < RecordedFrame || Time.TimeScale == 0f; i++)
                drive.Drive(i);
            var list = new DrawList();
            list.Build(drive.Engine);
            commands = list.Commands.ToArray();
            background = list.Background;
        }
        Console.WriteLine(Describe(commands));
        var renderer = new RaylibRenderer();
        ReferenceWindow.Loop(seconds, () => renderer.Draw(commands, background), countFrames: false);
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>"recorded frame: T textures, R rectangles, X texts, C clips", the line the window bench reads back.</summary>
    static string Describe(DrawCommand[] commands)
    {
        int textures = 0, rectangles = 0, texts = 0, clips = 0;
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Texture: textures++; break;
                case DrawKind.Rectangle: rectangles++; break;
                case DrawKind.Text: texts++; break;
                case DrawKind.Clip: clips++; break;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "recorded frame: {0} textures, {1} rectangles, {2} texts, {3} clips",
            textures, rectangles, texts, clips);
    }
}
