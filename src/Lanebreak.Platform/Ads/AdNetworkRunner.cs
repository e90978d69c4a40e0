using System.Collections;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Ads;

/// <summary>
/// The simulated network's clock: a component on an invisible object that survives scene loads.
/// Its routines deliver every ads callback on the main thread, inside a frame, on real time, so
/// loads complete while the game is paused.
/// </summary>
internal sealed class AdNetworkRunner : Component
{
    public const string ObjectName = "Ads Network";

    static AdNetworkRunner? current;

    /// <summary>The runner of the running engine, made on first use; null when no engine runs.</summary>
    public static AdNetworkRunner? Get()
    {
        if (Alive(current))
            return current;
        if (!Engine.GameEngine.IsRunning)
            return null;
        // A runner of a retired engine is dead, so a new engine gets its own.
        var obj = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(obj);
        current = obj.AddComponent<AdNetworkRunner>();
        return current;
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="realSeconds"/> of real time, and never
    /// in the frame of this call, so callers never see a callback from inside their own request.
    /// </summary>
    public void After(float realSeconds, Action action) => StartRoutine(Deliver(realSeconds, action));

    static IEnumerator Deliver(float realSeconds, Action action)
    {
        int frame = Time.FrameCount;
        if (realSeconds > 0f)
            yield return new WaitForSecondsRealtime(realSeconds);
        while (Time.FrameCount == frame)
            yield return null;
        Safely(action);
    }

    /// <summary>Runs a callback of the game; a failure in it is logged and does not break the ads layer.</summary>
    public static void Safely(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Ads: a callback failed: " + e);
        }
    }
}
