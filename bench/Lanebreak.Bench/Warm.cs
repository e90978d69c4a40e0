using System.Runtime;

namespace Lanebreak.Bench;

/// <summary>
/// Warm figures. Methods start on a quick tier of the JIT and are compiled again, on a background
/// thread, once they have been called often; with profile-guided tiers that takes a method two
/// recompiles, and one called a few times a run several runs. So a scenario is run untimed, with
/// a pause after each run for the background compiles, at least twice and until a run compiled
/// fewer than <see cref="SettledCompiles"/> methods (a long tail of rarely called methods keeps
/// the count above zero for many runs, but no longer moves the frame times); then it is run once
/// more, timed.
/// </summary>
public static class Warm
{
    public const int SettledCompiles = 50;
    const int MinUntimedRuns = 2;
    const int MaxUntimedRuns = 10;

    // Longer than the runtime's delay before it counts calls (100 ms) and its background compiles.
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(300);

    /// <summary>The timed run's figures and how many untimed runs came before it.</summary>
    public static (T Figures, int UntimedRuns) Run<T>(Func<T> run)
    {
        int untimed = 0;
        long compiled;
        do
        {
            long before = JitInfo.GetCompiledMethodCount();
            run();
            untimed++;
            Thread.Sleep(Pause);
            compiled = JitInfo.GetCompiledMethodCount() - before;
        }
        while ((untimed < MinUntimedRuns || compiled >= SettledCompiles) && untimed < MaxUntimedRuns);
        Collect();
        return (run(), untimed);
    }

    /// <summary>A full collection before a timed run, so it does not pay for the garbage of what ran before.</summary>
    static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
