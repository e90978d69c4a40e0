using System.Numerics;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Physics;
using Lanebreak.Platform.Storage;
using Lanebreak.Platform.UI;
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Harness;

/// <summary>
/// A headless engine for scene tests: fixed 1/60 s frames, a fake clock, scripted random numbers
/// and input, a recording audio device and log.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameStep = 1f / 60f;

    public GameHarness(ScriptedRandom? random = null)
    {
        Log.ClearSinks();
        Log.AddSink(LogLines);
        Random = random ?? new ScriptedRandom();
        Engine = new GameEngine(new EngineOptions { Clock = Clock, Random = Random, Input = Input, Audio = Audio });
        Settings.Store = SettingsStore.InMemory();
        DatabaseClient.Configure(Database);
        GameScenes.Register(Engine);
    }

    /// <summary>The database behind the gateway; hold its replies to keep an online update waiting.</summary>
    public FakeDatabaseBackend Database { get; } = new();

    public GameEngine Engine { get; }
    public FakeClock Clock { get; } = new();
    public ScriptedRandom Random { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAudioDevice Audio { get; } = new();
    public RecordingLogSink LogLines { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(FrameStep);
    }

    /// <summary>Replaces the scene now, as the game does at start-up.</summary>
    public void LoadScene(string name) => OnMainThread(() => Engine.LoadSceneNow(name));

    /// <summary>Loads "Menu" (which creates the kept managers), then "GameLevel", as the game does.</summary>
    public void LoadLevel()
    {
        LoadScene(MenuScene.Name);
        LoadScene(GameLevelScene.Name);
    }

    /// <summary>Steps until the level-start countdown has ended and the game runs.</summary>
    public void SkipCountdown()
    {
        Step();
        StepUntil(() => Time.TimeScale == 1f && Find("Level Start Panel") == null);
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameStep));

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/>; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 60 * 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        throw new TimeoutException("condition not met in " + maxFrames + " frames");
    }

    /// <summary>A live object by name, active or not, the newest first.</summary>
    public GameObject? Find(string name)
    {
        var objects = Engine.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].IsAlive && objects[i].Name == name)
                return objects[i];
        return null;
    }

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException("no object named " + name);

    /// <summary>Error lines logged so far (a failing component is logged, not thrown).</summary>
    public List<string> Errors => LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>The text of the named label.</summary>
    public string TextOf(string name) =>
        (Get(name).GetComponent<Text>() ?? throw new InvalidOperationException(name + " has no text")).Value;

    public Button ButtonOf(string name) =>
        Get(name).GetComponent<Button>() ?? throw new InvalidOperationException(name + " has no button");

    /// <summary>Clicks the named button as the player would (it must be active).</summary>
    public void Click(string name) => OnMainThread(() => ButtonOf(name).Click());

    public void Press(string name) => OnMainThread(() => ButtonOf(name).Press());

    public void Release(string name) => OnMainThread(() => ButtonOf(name).Release());

    /// <summary>
    /// Runs game code from a test body as the frame would: awaits inside it return to the engine's
    /// pump, not to the test runner's own context.
    /// </summary>
    public void OnMainThread(Action action) => MainThread.Run(action);

    /// <summary>Reports a collision between two solid objects to both, as the physics step would.</summary>
    public void Collide(GameObject a, GameObject b, Vector2? point = null)
    {
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        var contact = new[] { new ContactPoint(point ?? Midpoint(a, b), Vector2.UnitY) };
        Dispatch(a, c => c.CallOnCollisionEnter(new Collision(cb, ca, contact)));
        Dispatch(b, c => c.CallOnCollisionEnter(new Collision(ca, cb, contact)));
    }

    /// <summary>Reports a trigger overlap between two objects to both.</summary>
    public void Touch(GameObject a, GameObject b)
    {
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        Dispatch(a, c => c.CallOnTriggerEnter(cb));
        Dispatch(b, c => c.CallOnTriggerEnter(ca));
    }

    static Collider ColliderOf(GameObject o) =>
        o.GetComponent<Collider>() ?? o.AddComponent(new BoxCollider());

    static Vector2 Midpoint(GameObject a, GameObject b)
    {
        var m = (a.Transform.Position + b.Transform.Position) * 0.5f;
        return new Vector2(m.X, m.Y);
    }

    static void Dispatch(GameObject o, Action<Component> call)
    {
        if (!o.IsAlive)
            return;
        var list = o.Components.ToList();
        foreach (var c in list)
            if (c.IsActiveAndEnabled)
                call(c);
    }

    public void Dispose()
    {
        DatabaseClient.Reset();
        Engine.Shutdown();
        Log.ClearSinks();
    }
}
