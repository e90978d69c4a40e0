using System.Diagnostics;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Raylib_cs;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Runs the game in a window: "Lanebreak", portrait 540 x 960, resizable (the frame is
/// letterboxed), 60 frames a second. The engine runs in fixed steps of 1/60 s, as many as the wall
/// clock owes (see <see cref="FramePacer"/>), so game time follows real time whatever the machine
/// draws, and the per-step rules hold; <c>--uncapped</c> runs one step per drawn frame instead.
/// The mouse and the keys Left, Right, A, D and Space are the input; Escape (unless the game
/// takes it, <see cref="DesktopOptions.EscapeQuits"/>) or closing the window ends the run.
/// <para>
/// Scripted runs (the window smoke test, the window bench) are driven by options, from the
/// command line or the environment; see <see cref="DesktopOptions"/> and <see cref="InputScript"/>:
/// <code>
/// LANEBREAK_SCRIPT="1-3:Right;3.5-5:Left;6:click@270,100" \
/// LANEBREAK_SCREENSHOT="5:/tmp/frame.png" LANEBREAK_MAX_SECONDS=7 dotnet Lanebreak.dll
/// dotnet Lanebreak.dll --script "0.5-2:Left+Space" --screenshot 2:/tmp/a.png --max-seconds 3 --fps-report
/// </code>
/// Script times, screenshot times and the time limit are steps run / 60 (real time when paced). A
/// screenshot is the logical 540 x 960 frame, without the bars.
/// </para>
/// </summary>
public static class DesktopHost
{
    public const string Title = "Lanebreak";
    public const float FrameStep = FramePacer.Step;

    static bool quitRequested;

    /// <summary>Asks the running window to close after the current frame (the game's own quit).</summary>
    public static void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Opens the window, makes the engine, lets <paramref name="setup"/> register the game's scenes
    /// and art, loads <paramref name="firstScene"/> and runs frames until the run ends. Returns the
    /// process exit code: 0, or 1 when there was no window or the game stopped on an error.
    /// </summary>
    public static int Run(Action<Engine.GameEngine> setup, string firstScene, DesktopOptions? options = null)
    {
        options ??= DesktopOptions.FromEnvironment(Environment.GetCommandLineArgs()[1..]);
        quitRequested = false;
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            // The window library crashes the process when it finds no display, so ask first.
            Log.Error(noDisplay);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is read with the other keys
        Raylib.SetWindowMinSize(135, 240);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);

        RaylibAudioDevice? audio = options.Silent ? null : new RaylibAudioDevice();
        var realInput = new RaylibInput();
        ScriptedKeyInput? scripted = options.Script != null ? new ScriptedKeyInput(realInput, options.Script) : null;
        var engine = new Engine.GameEngine(new EngineOptions
        {
            Clock = new SystemClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Input = scripted ?? (IInputSource)realInput,
            Audio = audio ?? (IAudioDevice)new SilentAudioDevice(),
        });
        RaylibRenderer? renderer = null;
        long frames = 0;
        int exitCode = 0;
        // Timed from the end of the first frame, which paints the art and warms the code up.
        var clock = new Stopwatch();
        try
        {
            renderer = new RaylibRenderer();
            setup(engine);
            engine.LoadSceneNow(firstScene);
            var shotTaken = new bool[options.Screenshots.Count];
            var wall = Stopwatch.StartNew();
            bool BeforeStep(float time)
            {
                if (quitRequested || (options.MaxSeconds > 0f && time >= options.MaxSeconds - 1e-4f))
                    return false;
                scripted?.SetTime(time);
                // The last step's keys, so a tap of Escape between two frames counts too.
                return !(options.EscapeQuits && engine.EventSystem.IsKeyHeld(Key.Escape));
            }
            var loop = new FrameLoop(engine.Step, new FramePacer(options.Uncapped), () => wall.Elapsed.TotalSeconds, BeforeStep);
            while (!Raylib.WindowShouldClose() && !quitRequested)
            {
                if (!loop.RunSteps())
                    break;
                renderer.Render(engine);
                // Drawing the frame polled the window's events: collect them before raylib's next poll drops them.
                realInput.Poll();
                frames++;
                if (frames == 1)
                    clock.Start();
                TakeDueScreenshots(renderer, options, shotTaken, loop.StepTime);
            }
        }
        catch (Exception e)
        {
            Log.Error("The game stopped: " + e);
            exitCode = 1;
        }
        finally
        {
            clock.Stop();
            try
            {
                options.OnQuit?.Invoke(engine);
            }
            catch (Exception e)
            {
                Log.Error("Quitting failed: " + e);
            }
            engine.Shutdown();
            realInput.Close();
            renderer?.Dispose();
            audio?.Dispose();
            AudioDevice.Current = new SilentAudioDevice(); // nothing may reach the closed device
            Raylib.CloseWindow();
            if (options.ReportFps)
                Console.WriteLine(new FpsReport(Math.Max(0, frames - 1), clock.Elapsed.TotalSeconds).ToString());
        }
        return exitCode;
    }

    static void TakeDueScreenshots(RaylibRenderer renderer, DesktopOptions options, bool[] taken, float gameTime)
    {
        for (int i = 0; i < taken.Length; i++)
        {
            if (taken[i] || gameTime < options.Screenshots[i].At - 1e-4f)
                continue;
            taken[i] = true;
            renderer.SaveScreenshot(options.Screenshots[i].Path);
        }
    }
}
