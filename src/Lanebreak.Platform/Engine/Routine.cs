using System.Collections;

namespace Lanebreak.Platform.Engine;

/// <summary>
/// A resumable routine over an enumerator, owned by a component. It runs to its first yield when
/// started, then once a frame when its wait is over. Yield null for the next frame, a wait, or
/// another enumerator or routine to run it to its end first.
/// </summary>
public sealed class Routine
{
    const float WaitTolerance = 1e-4f;

    readonly Stack<IEnumerator> stack = new();
    float scaledWaitLeft;
    float realWaitUntil = -1f;
    Func<bool>? condition;
    Routine? awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>Advances the routine if its wait is over. Returns false once it has ended.</summary>
    internal bool Tick(bool first)
    {
        if (IsDone)
            return false;
        if (!first && !WaitIsOver())
            return true;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error("Routine of " + Owner.GetType().Name + " failed: " + e);
                IsDone = true;
                return false;
            }
            if (IsDone)
                return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    scaledWaitLeft = w.Seconds;
                    return true;
                case WaitForSecondsRealtime r:
                    realWaitUntil = Time.RealTime + r.Seconds;
                    return true;
                case WaitUntil u:
                    condition = u.Condition;
                    if (condition())
                    {
                        condition = null;
                        continue;
                    }
                    return true;
                case Routine other:
                    awaited = other;
                    if (other.IsDone)
                    {
                        awaited = null;
                        continue;
                    }
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return true;
            }
        }
        IsDone = true;
        return false;
    }

    bool WaitIsOver()
    {
        if (scaledWaitLeft > 0f)
        {
            scaledWaitLeft -= Time.DeltaTime;
            // A small tolerance so 60 steps of 1/60 s count as one second.
            if (scaledWaitLeft > WaitTolerance)
                return false;
            scaledWaitLeft = 0f;
        }
        if (realWaitUntil >= 0f)
        {
            if (Time.RealTime < realWaitUntil - WaitTolerance)
                return false;
            realWaitUntil = -1f;
        }
        if (condition != null)
        {
            if (!condition())
                return false;
            condition = null;
        }
        if (awaited != null)
        {
            if (!awaited.IsDone)
                return false;
            awaited = null;
        }
        return true;
    }
}
