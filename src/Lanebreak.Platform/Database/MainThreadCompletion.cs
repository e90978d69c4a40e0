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
    /// over on the first pump after the backend answers, not a thread-pool hop later.
    /// </summary>
    public static Task<T> Run<TSource, T>(Func<Task<TSource>> start, Func<TSource, T> map)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.None);
        var work = Started(start);
        HandOver(work, completion.SetException, completion.SetCanceled, () =>
        {
            T result;
            try
            {
                result = map(work.Result);
            }
            catch (Exception e)
            {
                completion.SetException(e);
                return;
            }
            completion.SetResult(result);
        });
        return completion.Task;
    }

    public static Task Run(Func<Task> start)
    {
        var completion = new TaskCompletionSource(TaskCreationOptions.None);
        HandOver(Started(start), completion.SetException, completion.SetCanceled, completion.SetResult);
        return completion.Task;
    }

    /// <summary>Once the work has ended, posts its outcome to the main-thread queue current now.</summary>
    static void HandOver(Task work, Action<IEnumerable<Exception>> fail, Action cancel, Action succeed)
    {
        var queue = MainThread.Queue;
        work.ContinueWith(
            done => queue.Post(_ =>
            {
                if (done.IsFaulted)
                    fail(done.Exception!.InnerExceptions);
                else if (done.IsCanceled)
                    cancel();
                else
                    succeed();
            }, null),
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
