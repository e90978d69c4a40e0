using Lanebreak.Scenes;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Menu.Host;

public sealed class MenuFrameAllocationTests : IDisposable
{
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void The_menu_with_its_bars_xp_display_and_a_focused_name_field_allocates_nothing_per_frame()
    {
        // A first run: the account popup is up and its name field has the keyboard, caret blinking.
        h.LoadScene(MenuScene.Name);
        h.Step();
        h.Input.Type("Ann");
        h.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Ann", h.Get(MenuPanels.NameInput).GetComponent<Lanebreak.Platform.UI.InputField>()!.Value);
    }
}
