
namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>A test that needs a real window: skipped without xvfb-run, or while the game opens none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualDisplay.IsAvailable)
            Skip = "xvfb-run is not installed: there is no virtual display to open the window on.";
        else if (!SmokeTarget.GameOpensWindow)
            Skip = "The game does not open its window yet (see SmokeTarget.GameOpensWindow).";
    }
}
