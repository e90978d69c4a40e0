using System.Runtime.CompilerServices;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Common;

/// <summary>
/// An awaitable that resumes on the main thread at the next frame's task pump, whatever context
/// the awaiting code started on: <c>await NextFrame.Yield;</c>.
/// </summary>
public readonly struct NextFrame : INotifyCompletion
{
    public static NextFrame Yield => default;

    public NextFrame GetAwaiter() => this;

    public bool IsCompleted => false;

    public void OnCompleted(Action continuation) => MainThread.Post(continuation);

    public void GetResult() { }
}
