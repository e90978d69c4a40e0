using Lanebreak.Level;
using Lanebreak.Platform.Engine;
using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Scenes;

public sealed class FrameAllocationTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void A_running_level_allocates_nothing_while_its_numbers_stay_the_same()
    {
        h.LoadLevel();
        // No spawners: what they create allocates, as it should.
        h.Get(GameLevelPickupSpawner.SpawnerName).SetActive(false);
        h.Get(GameLevelTraffic.SpawnerName).SetActive(false);
        h.SkipCountdown();
        // Hold the distance still so no label has a new number to show; the road, the car and
        // every per-frame step still run.
        LevelManager.instance!.targetReductionRate = 0f;
        h.Input.Hold(Key.Left);
        h.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
