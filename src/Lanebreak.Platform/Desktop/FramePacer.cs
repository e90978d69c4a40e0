namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Turns real elapsed time into fixed steps of 1/60 s, so game time follows the wall clock however
/// fast the window draws while every step stays the length the per-step rules expect. A frame runs
/// at most <see cref="MaxStepsPerFrame"/> steps: after a stall the game slows for a moment instead
/// of trying to catch up and falling further behind.
/// </summary>
public sealed class FramePacer
{
    public const float Step = 1f / 60f;
    public const int DefaultMaxStepsPerFrame = 4;

    // Frames that arrive a little early or late (vsync jitter) still run one step each; the time
    // owed keeps the difference, so nothing drifts.
    const double Slack = Step * 0.05;

    double owed;

    /// <param name="uncapped">One step per call whatever the time: for measuring how fast the window draws.</param>
    public FramePacer(bool uncapped = false, int maxStepsPerFrame = DefaultMaxStepsPerFrame)
    {
        Uncapped = uncapped;
        MaxStepsPerFrame = Math.Max(1, maxStepsPerFrame);
        owed = Step; // the first frame runs a step, so the first picture shows a started scene
    }

    public bool Uncapped { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>How many steps to run before the next frame is drawn, given the real seconds since the last call.</summary>
    public int StepsFor(double elapsedSeconds)
    {
        if (Uncapped)
            return 1;
        if (elapsedSeconds > 0 && double.IsFinite(elapsedSeconds))
            owed += elapsedSeconds; // a clock that stands or goes back owes nothing
        double due = Math.Floor((owed + Slack) / Step);
        if (due <= 0)
            return 0;
        owed -= due * Step;
        // Beyond the cap the time is dropped; only the part of a step stays owed.
        return due > MaxStepsPerFrame ? MaxStepsPerFrame : (int)due;
    }
}
