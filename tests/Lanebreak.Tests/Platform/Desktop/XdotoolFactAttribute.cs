namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>A test that presses the mouse and keys on a real window: skipped without Xvfb and xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!XdotoolDisplay.IsAvailable)
            Skip = "Xvfb or xdotool is not installed: nothing can press keys on a virtual display.";
        else if (!SmokeTarget.GameOpensWindow)
            Skip = "The game does not open its window yet (see SmokeTarget.GameOpensWindow).";
    }
}
