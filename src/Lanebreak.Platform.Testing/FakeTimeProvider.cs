/*
 * Keeps one current instant and a list of timers, both guarded by gate. CreateTimer registers a
 * FakeTimer, whose Change sets its Due instant. Advance then repeatedly picks the earliest due
 * timer, sets the clock to that instant and fires it, until none is due by the end of the step.
 * Callbacks run on the thread that calls Advance.
 */
namespace Lanebreak.Platform.Testing;

/// <summary>
/// Time that moves only when a test says so: timers made from it (time-outs, deadlines) fire
/// inside <see cref="Advance"/>, in the order they fall due.
/// </summary>
public sealed class FakeTimeProvider : TimeProvider
{
    readonly object gate = new();
    readonly List<FakeTimer> timers = new();
    DateTimeOffset now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
            return now;
    }

    /// <summary>
    /// Counted in ticks to match TimestampFrequency, so elapsed times worked out from two
    /// timestamps equal the time advanced between them.
    /// </summary>
    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Timers waiting to fire.</summary>
    public int PendingTimers
    {
        get
        {
            // A one-shot timer that has fired stays in the list with a null Due until it is
            // disposed, so it must be left out here.
            lock (gate)
                return timers.Count(t => t.Due is not null);
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FakeTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (gate)
            timers.Add(timer);
        return timer;
    }

    /// <summary>Moves time on, firing each timer that falls due on the way.</summary>
    public void Advance(TimeSpan by)
    {
        DateTimeOffset end;
        lock (gate)
            end = now + by;
        while (true)
        {
            FakeTimer? next;
            lock (gate)
            {
                // A null Due compares as false, which skips idle timers; on a tie MinBy takes the
                // one created first.
                next = timers.Where(t => t.Due <= end).MinBy(t => t.Due);
                if (next is null)
                {
                    now = end;
                    return;
                }
                // The callback must see its own due time as the current time, not the end of the
                // advance.
                now = next.Due!.Value;
            }
            next.Fire();
        }
    }

    sealed class FakeTimer : ITimer
    {
        readonly FakeTimeProvider owner;
        readonly TimerCallback callback;
        readonly object? state;
        TimeSpan period;

        public FakeTimer(FakeTimeProvider owner, TimerCallback callback, object? state)
        {
            this.owner = owner;
            this.callback = callback;
            this.state = state;
        }

        public DateTimeOffset? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner.gate)
            {
                this.period = period;
                // A zero due time makes the timer due at once, but it still fires from Advance,
                // not here.
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : owner.now + dueTime;
            }
            return true;
        }

        public void Fire()
        {
            // Rescheduled before the callback runs, so a Change or Dispose made inside it wins.
            // Due after 5 s with a period of 10 s, an advance of 30 s fires at 5, 15 and 25.
            lock (owner.gate)
                Due = period == Timeout.InfiniteTimeSpan || period == TimeSpan.Zero ? null : owner.now + period;
            callback(state);
        }

        public void Dispose()
        {
            lock (owner.gate)
            {
                Due = null;
                owner.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
