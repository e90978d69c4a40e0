using System.Collections;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// Routines and delayed or repeating calls on scaled time, each owned by a component and stopped
/// or cancelled with it. The engine runs what is due once a frame, after the updates.
/// </summary>
internal sealed class Scheduler
{
    // Added to the clock when checking what is due, so 60 steps of 1/60 s reach a one-second call.
    const float DueTolerance = 1e-4f;

    readonly List<Routine> routines = new();
    readonly List<DelayedCall> delayed = new();

    /// <summary>Starts a routine; it runs to its first yield inside this call.</summary>
    public Routine StartRoutine(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive)
        {
            r.Stop();
            return r;
        }
        if (r.Tick(first: true))
            routines.Add(r);
        return r;
    }

    public void StopRoutines(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner)
                routines[i].Stop();
    }

    public void AddDelayedCall(Component? owner, Action action, float delay, float repeat) =>
        delayed.Add(new DelayedCall { Owner = owner, Action = action, Due = Time.GameTime + Math.Max(0f, delay), Repeat = repeat });

    public void CancelDelayedCalls(Component owner)
    {
        for (int i = 0; i < delayed.Count; i++)
            if (delayed[i].Owner == owner)
                delayed[i].Cancelled = true;
    }

    public void RunRoutines()
    {
        int count = routines.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !r.Owner.IsAlive)
            {
                r.Stop();
                anyDone = true;
                continue;
            }
            if (!r.Tick(false))
                anyDone = true;
        }
        if (anyDone)
            routines.RemoveAll(static r => r.IsDone);
    }

    public void RunDelayedCalls()
    {
        int count = delayed.Count;
        bool anyDone = false;
        float now = Time.GameTime + DueTolerance;
        for (int i = 0; i < count; i++)
        {
            var d = delayed[i];
            if (d.Cancelled || (d.Owner != null && !d.Owner.IsAlive))
            {
                d.Cancelled = true;
                anyDone = true;
                continue;
            }
            if (d.Due > now)
                continue;
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                Log.Error("Delayed call failed: " + e);
            }
            if (d.Repeat > 0f && !d.Cancelled)
                d.Due += d.Repeat;
            else
            {
                d.Cancelled = true;
                anyDone = true;
            }
        }
        if (anyDone)
            delayed.RemoveAll(static d => d.Cancelled);
    }

    public void Clear()
    {
        routines.Clear();
        delayed.Clear();
    }
}
