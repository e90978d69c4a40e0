/*
 * Guards the open garage against per-frame garbage by comparing allocated bytes around 120 frames
 * on each of the three tabs.
 */
using Lanebreak.Scenes;

namespace Lanebreak.Tests.Menu.Garage;

public sealed class GarageFrameAllocationTests : IDisposable
{
    readonly GarageFixture g = new();

    public void Dispose() => g.Dispose();

    [Theory]
    [InlineData(MenuGarageScene.VehiclesTabName)]
    [InlineData(MenuGarageScene.UpgradeTabName)]
    [InlineData(MenuGarageScene.GunsTabName)]
    public void An_open_garage_allocates_nothing_from_frame_to_frame(string tab)
    {
        g.LoadMenu();
        g.OpenGarage();
        g.H.Click(tab);
        // Past the change effect and the slides.
        g.H.StepSeconds(3f);

        // The counter only grows and covers just this thread, so a collection in between cannot
        // hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.H.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
