namespace Lanebreak.Platform.Engine;

/// <summary>
/// Frame time. The time scale is the pause switch: at 0 scaled time stands still (movement,
/// scaled waits, physics) while unscaled time and real-time waits go on.
/// </summary>
public static class Time
{
    static float timeScale = 1f;

    /// <summary>The frame's scaled step in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>The frame's real step in seconds.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started (the game clock).</summary>
    public static float GameTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static float RealTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = GameTime = RealTime = 0f;
        FrameCount = 0;
    }

    internal static void Advance(float realStep)
    {
        UnscaledDeltaTime = realStep;
        DeltaTime = realStep * timeScale;
        GameTime += DeltaTime;
        RealTime += realStep;
        FrameCount++;
    }
}
