using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Ads;

/// <summary>Entry point of the ads layer. Loads work before initialisation has finished.</summary>
public static class AdsSdk
{
    /// <summary>True once an initialisation has completed (cleared by <see cref="SimulatedAdNetwork.Reset"/>).</summary>
    public static bool IsInitialized { get; internal set; }

    /// <summary>
    /// Initialises the ads layer; <paramref name="done"/> is called on the main thread on a later
    /// frame. Calling it again is harmless and calls back again.
    /// </summary>
    public static void Initialize(Action<InitStatus>? done)
    {
        SimulatedAdNetwork.InitializeCalls++;
        var runner = AdNetworkRunner.Get();
        if (runner == null)
        {
            Log.Error("Ads: initialisation needs a running engine; it was dropped.");
            return;
        }
        runner.After(0f, () =>
        {
            IsInitialized = true;
            done?.Invoke(new InitStatus(true, "Simulated ad network ready."));
        });
    }
}
