using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Database;

/// <summary>
/// Hands a backend's result to the caller on the main thread, during a later pump of the
/// main-thread queue, never inside the call that started the work.
/// </summary>
internal static class MainThreadCompletion
{
    public static Task<T> Run<T>(Func<Task<T>> start) => Run(start, static result => result);

    /// <summary>
    /// As <see cref="Run{T}(Func{Task{T}})"/>, turning the backend's result into the caller's on
    /// the main thread. Continuations run inline, never through an await, so a result is handed
    /// over on the first pump after the backend answers, not a thread-pool hop later. When
    /// <paramref name="cancel"/> is cancelled first, the caller's task ends as cancelled on the
    /// next pump and the backend's late result is dropped.
    /// </summary>
    public static Task<T> Run<TSource, T>(Func<Task<TSource>> start, Func<TSource, T> map, CancellationToken cancel = default)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.None);
        var queue = MainThread.Queue;
        var work = Started(start);
        var registration = StopWaitingOn(cancel, queue, () => completion.TrySetCanceled(cancel));
        HandOver(work, queue, registration, e => completion.TrySetException(e), () => completion.TrySetCanceled(), () =>
        {
            if (completion.Task.IsCompleted)
                return;
            T result;
            try
            {
                result = map(work.Result);
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
                return;
            }
            completion.TrySetResult(result);
        });
        return completion.Task;
    }

    public static Task Run(Func<Task> start)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.None);
        HandOver(Started(start), MainThread.Queue, default, completion.SetException, completion.SetCanceled, completion.SetResult);
        return completion.Task;
    }

    /// <summary>Posts <paramref name="stop"/> to the queue when the token is cancelled.</summary>
    static CancellationTokenRegistration StopWaitingOn(CancellationToken cancel, MainThreadQueue queue, Action stop) =>
        cancel.CanBeCanceled ? cancel.Register(() => queue.Post(_ => stop(), null)) : default;

    /// <summary>Once the work has ended, posts its outcome to the queue.</summary>
    static void HandOver(
        Task work, MainThreadQueue queue, CancellationTokenRegistration registration,
        Action<IEnumerable<Exception>> fail, Action cancel, Action succeed)
    {
        work.ContinueWith(
            done =>
            {
                registration.Dispose();
                queue.Post(_ =>
                {
                    if (done.IsFaulted)
                        fail(done.Exception!.InnerExceptions);
                    else if (done.IsCanceled)
                        cancel();
                    else
                        succeed();
                }, null);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    static Task<T> Started<T>(Func<Task<T>> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    static Task Started(Func<Task> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
