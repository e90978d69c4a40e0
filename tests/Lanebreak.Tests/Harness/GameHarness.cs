using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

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
        Engine = new Engine(new EngineOptions { Clock = Clock, Random = Random, Input = Input, Audio = Audio });
    }

    public Engine Engine { get; }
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
    public void OnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Queue);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Log.ClearSinks();
    }
}
