namespace Lanebreak.Platform.Desktop;

/// <summary>
/// The stepping half of the window's loop: each call reads the wall clock, asks the pacer how many
/// steps are owed and runs them; the host draws once after each call. The wall clock is a function
/// so a test can drive the loop with a fake one.
/// </summary>
public sealed class FrameLoop
{
    readonly Action<float> step;
    readonly FramePacer pacer;
    readonly Func<double> wallSeconds;
    readonly Func<float, bool>? beforeStep;
    double lastWall;
    bool started;

    /// <param name="step">Runs one step of the given seconds (the engine's step).</param>
    /// <param name="wallSeconds">Real seconds from any fixed origin.</param>
    /// <param name="beforeStep">Called with the time of the step about to run; false ends the run before it.</param>
    public FrameLoop(Action<float> step, FramePacer pacer, Func<double> wallSeconds, Func<float, bool>? beforeStep = null)
    {
        this.step = step;
        this.pacer = pacer;
        this.wallSeconds = wallSeconds;
        this.beforeStep = beforeStep;
    }

    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Seconds of steps run so far: the time of script entries, screenshots and the time limit.</summary>
    public float StepTime => (float)(Steps * (double)FramePacer.Step);

    /// <summary>Steps the last call ran.</summary>
    public int LastSteps { get; private set; }

    /// <summary>Runs the steps owed since the last call. Returns false when the run ends.</summary>
    public bool RunSteps()
    {
        double now = wallSeconds();
        double elapsed = started ? now - lastWall : 0;
        started = true;
        lastWall = now;
        int due = pacer.StepsFor(elapsed);
        LastSteps = 0;
        for (int i = 0; i < due; i++)
        {
            if (beforeStep != null && !beforeStep(StepTime))
                return false;
            step(FramePacer.Step);
            Steps++;
            LastSteps++;
        }
        return true;
    }
}
