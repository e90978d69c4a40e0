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
        var queue = MainThread.Queue;
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.None);
        Started(start).ContinueWith(
            work => queue.Post(_ =>
            {
                if (work.IsFaulted)
                    completion.SetException(work.Exception!.InnerExceptions);
                else if (work.IsCanceled)
                    completion.SetCanceled();
                else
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
                }
            }, null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return completion.Task;
    }

    public static Task Run(Func<Task> start)
    {
        var queue = MainThread.Queue;
        var completion = new TaskCompletionSource(TaskCreationOptions.None);
        Started(start).ContinueWith(
            work => queue.Post(_ =>
            {
                if (work.IsFaulted)
                    completion.SetException(work.Exception!.InnerExceptions);
                else if (work.IsCanceled)
                    completion.SetCanceled();
                else
                    completion.SetResult();
            }, null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return completion.Task;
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
