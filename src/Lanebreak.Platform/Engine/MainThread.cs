namespace Lanebreak.Platform.Engine;

/// <summary>The engine's main-thread queue, for code that must finish a task on a later frame.</summary>
public static class MainThread
{
    public static MainThreadQueue Queue { get; set; } = new();

    /// <summary>Runs <paramref name="action"/> on the main thread during the next task pump.</summary>
    public static void Post(Action action) => Queue.Post(static s => ((Action)s!)(), action);

    /// <summary>
    /// Runs <paramref name="action"/> now, from outside the frame (a test body, the bench), as
    /// frame code runs: awaits inside it come back to the engine's pump, not to the caller's context.
    /// </summary>
    public static void Run(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Queue);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
