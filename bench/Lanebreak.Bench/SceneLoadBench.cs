using System.Diagnostics;
using System.Globalization;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Bench;

/// <summary>
/// The scene loads a player goes through, headless with the game's scenes: "Menu" at start-up,
/// Start to "GameLevel", and back to "Menu" the way the win panel's Next loads it. A load is
/// timed from the request to the end of the new scene's first frame (its Starts run there), so
/// the one frame an asynchronous load waits is counted too. The first round pays for the JIT and
/// the art; the rounds after it show a warm load.
/// </summary>
public static class SceneLoadBench
{
    const int Rounds = 10;
    const int MaxFrames = 600;
    const float Step = 1f / 60f;

    public static IEnumerable<string[]> Rows()
    {
        Log.ClearSinks();
        Log.AddSink(new RecordingLogSink()); // keep the table readable
        var engine = new GameEngine(new EngineOptions { Random = new SeededRandom(7), Input = new ScriptedInput(), Audio = new SilentAudioDevice() });
        var toLevel = new double[Rounds];
        var toMenu = new double[Rounds];
        double startUp;
        try
        {
            Settings.Store = SettingsStore.InMemory();
            DatabaseClient.Configure(new FakeDatabaseBackend());
            GameScenes.Register(engine);

            long t0 = Stopwatch.GetTimestamp();
            engine.LoadSceneNow(MenuScene.Name);
            engine.Step(Step);
            startUp = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            for (int i = 0; i < Rounds; i++)
            {
                for (int f = 0; f < 30; f++) // the menu settles: popups, slides
                    engine.Step(Step);
                toLevel[i] = Timed(engine, GameLevelScene.Name, PressStart);
                for (int f = 0; f < 30; f++)
                    engine.Step(Step);
                toMenu[i] = Timed(engine, MenuScene.Name, static () => SceneManager.LoadSceneAsync(MenuScene.Name));
            }
        }
        finally
        {
            engine.Shutdown();
            Log.ClearSinks();
        }
        yield return Row("scene load, Menu at start-up", 1, startUp, startUp);
        yield return Row("scene load, Menu -> GameLevel (Start), first", 1, toLevel[0], toLevel[0]);
        yield return Row("scene load, Menu -> GameLevel (Start), warm", Rounds - 1, Mean(toLevel), Max(toLevel));
        yield return Row("scene load, GameLevel -> Menu, first", 1, toMenu[0], toMenu[0]);
        yield return Row("scene load, GameLevel -> Menu, warm", Rounds - 1, Mean(toMenu), Max(toMenu));
    }

    static void PressStart()
    {
        var start = GameObject.Find(MenuScene.StartButton)?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The menu has no \"" + MenuScene.StartButton + "\".");
        start.Click();
    }

    /// <summary>Milliseconds from the request until the named scene is active and has run one frame.</summary>
    static double Timed(GameEngine engine, string scene, Action request)
    {
        long t0 = Stopwatch.GetTimestamp();
        request();
        int frames = 0;
        while (engine.ActiveSceneName != scene)
        {
            if (++frames > MaxFrames)
                throw new InvalidOperationException("\"" + scene + "\" was not loaded within " + MaxFrames + " frames.");
            engine.Step(Step);
        }
        engine.Step(Step);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    // The warm rounds: every round but the first.
    static double Mean(double[] ms) => ms.Skip(1).Average();

    static double Max(double[] ms) => ms.Skip(1).Max();

    static string[] Row(string name, int loads, double meanMs, double maxMs)
    {
        var c = CultureInfo.InvariantCulture;
        return new[] { name, loads.ToString(c) + (loads == 1 ? " load" : " loads"), meanMs.ToString("0.000", c), "-", maxMs.ToString("0.000", c), "-", "-" };
    }
}
