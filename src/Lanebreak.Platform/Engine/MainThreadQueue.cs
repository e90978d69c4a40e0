namespace Lanebreak.Platform.Engine;

/// <summary>
/// The main-thread work queue. Task continuations and posted callbacks wait here and run once
/// a frame, on the main thread, in the order they were queued.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    readonly object gate = new();
    List<(SendOrPostCallback Callback, object? State)> pending = new();
    List<(SendOrPostCallback Callback, object? State)> running = new();

    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        // Posts may come from worker threads (a remote database call); that is the one lock.
        lock (gate)
            pending.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued while running waits a frame.</summary>
    public void Pump()
    {
        lock (gate)
        {
            if (pending.Count == 0)
                return;
            (pending, running) = (running, pending);
        }
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                try
                {
                    running[i].Callback(running[i].State);
                }
                catch (Exception e)
                {
                    Log.Error("Unhandled exception in a task continuation: " + e);
                }
            }
        }
        finally
        {
            running.Clear();
            SetSynchronizationContext(previous);
        }
    }
}
