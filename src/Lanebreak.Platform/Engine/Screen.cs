namespace Lanebreak.Platform.Engine;

/// <summary>The logical screen in pixels; the desktop window letterboxes it.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;
}
