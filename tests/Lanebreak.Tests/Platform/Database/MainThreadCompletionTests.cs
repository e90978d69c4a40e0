/*
 * Pins down when and where database tasks end: not inside the call that starts them, but in a pump
 * of the queue that was current at that call. The fake backend can hold its replies, which splits
 * the path in two: ReleaseHeld lets the answers go, and the next pump completes the tasks.
 * Cancelled reads take the same way through the queue.
 */
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

public class MainThreadCompletionTests : IDisposable
{
    readonly DatabaseTestScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Every_operation_completes_on_the_next_pump_and_not_before()
    {
        var root = scope.Use(new FakeDatabaseBackend());
        var users = root.Child("users");

        Assert.Equal(DependencyStatus.Available, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        scope.Finish(users.Child("a").SetRawJsonValueAsync("{\"n\":1}"));
        scope.Finish(users.Child("a").UpdateChildrenAsync(new Dictionary<string, object> { ["n"] = 2 }));
        Assert.True(scope.Finish(users.GetValueAsync()).Exists);
        Assert.True(scope.Finish(users.OrderByChild("n").LimitToLast(1).GetValueAsync()).Exists);
        // Malformed JSON must not throw from the call itself; the error arrives through the task,
        // like any other failure.
        scope.Fail(users.SetRawJsonValueAsync("{not json"));
        // The users branch holds data by now, so an empty child name does not lead back to it: the
        // read finds nothing, and still ends by way of the queue.
        Assert.False(scope.Finish(users.Child("").GetValueAsync()).Exists);
    }

    [Fact]
    public void A_read_whose_caller_gives_up_ends_cancelled_on_the_next_pump_and_its_late_answer_is_dropped()
    {
        var backend = new FakeDatabaseBackend();
        var root = scope.Use(backend);
        backend.Seed("users/a", "{\"n\":1}");
        backend.HoldReplies = true;
        using var giveUp = new CancellationTokenSource();
        var read = root.Child("users/a").GetValueAsync(giveUp.Token);
        var query = root.Child("users").OrderByChild("n").GetValueAsync(giveUp.Token);
        var count = root.Child("users").OrderByChild("n").GetChildrenCountAsync(new RecordShape(Array.Empty<string>(), new[] { "n" }), giveUp.Token);
        // Reads the same path without a token, to show that cancelling the others does not affect
        // it.
        var kept = root.Child("users/a").GetValueAsync();
        // With replies held, a pump completes nothing, so the reads are truly in flight when they
        // are given up.
        scope.Queue.Pump();
        Assert.False(read.IsCompleted);

        giveUp.Cancel();
        Assert.False(read.IsCompleted, "never inside the call that gave up");
        // Cancelling needs only a pump. The replies are still held at this point.
        scope.Queue.Pump();
        Assert.True(read.IsCanceled && query.IsCanceled && count.IsCanceled);

        // The answers that come afterwards go nowhere; a read that was not given up still gets its own.
        backend.ReleaseHeld();
        scope.Queue.Pump();
        Assert.True(read.IsCanceled);
        Assert.True(kept.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_awaiting_code_resumes_on_the_main_thread_queue()
    {
        var root = scope.Use(new FakeDatabaseBackend());
        SynchronizationContext? resumedOn = null;
        // The captured context could be null even after a resume, so a separate flag records that
        // the code ran on.
        bool resumed = false;

        async Task Save()
        {
            await root.Child("users/a").SetRawJsonValueAsync("1");
            resumedOn = SynchronizationContext.Current;
            resumed = true;
        }

        // The engine runs game code with its queue as the synchronization context.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(scope.Queue);
        Task saving;
        try
        {
            // The await captures the context that is current when it suspends, so Save has to
            // start while the queue is installed.
            saving = Save();
        }
        finally
        {
            // Restored before the pump, so the context seen on resuming must come from the queue
            // and not from this test.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        Assert.False(resumed);
        // This single pump has to end the write and also run the rest of Save.
        scope.Queue.Pump();
        Assert.True(resumed);
        Assert.Same(scope.Queue, resumedOn);
        Assert.True(saving.IsCompletedSuccessfully);
    }

    [Fact]
    public void Held_replies_wait_for_their_release_then_for_a_pump()
    {
        var backend = new FakeDatabaseBackend { HoldReplies = true };
        var root = scope.Use(backend);

        var check = DatabaseClient.CheckDependenciesAsync();
        var write = root.Child("users/a").SetRawJsonValueAsync("{\"n\":1}");
        var read = root.Child("users/a").GetValueAsync();
        // Pumping twice shows that held replies are not merely one pump late.
        scope.Queue.Pump();
        scope.Queue.Pump();
        Assert.Equal(3, backend.HeldCount);
        Assert.False(check.IsCompleted || write.IsCompleted || read.IsCompleted);
        // A held write has not changed the data yet.
        Assert.Null(backend.ReadRawJson("users"));

        backend.ReleaseHeld();
        Assert.False(check.IsCompleted || write.IsCompleted || read.IsCompleted);
        scope.Queue.Pump();
        Assert.Equal(TaskStatus.RanToCompletion, check.Status);
        Assert.Equal(TaskStatus.RanToCompletion, write.Status);
        Assert.Equal(TaskStatus.RanToCompletion, read.Status);
        // Answered in call order: the read comes after the write it followed.
        Assert.Equal("{\"n\":1}", DatabaseTestScope.ResultOf(read).GetRawJsonValue());
    }

    [Fact]
    public void A_reply_completes_on_the_queue_that_was_current_when_the_call_was_made()
    {
        var backend = new FakeDatabaseBackend { HoldReplies = true };
        var root = scope.Use(backend);
        var write = root.Child("a").SetRawJsonValueAsync("1");

        // The scope keeps its own queue, so this still names the old one after the static is
        // replaced.
        var callerQueue = scope.Queue;
        Lanebreak.Platform.Engine.MainThread.Queue = new Lanebreak.Platform.Engine.MainThreadQueue();
        // The release happens while the new queue is current, yet the reply must go to the queue
        // of the caller. Pumping the new queue therefore completes nothing.
        backend.ReleaseHeld();
        Lanebreak.Platform.Engine.MainThread.Queue.Pump();
        Assert.False(write.IsCompleted);
        callerQueue.Pump();
        Assert.True(write.IsCompletedSuccessfully);
    }
}
