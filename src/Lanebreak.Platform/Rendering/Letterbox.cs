using System.Numerics;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Where the logical screen sits in a window of another size: scaled to fit, proportions kept,
/// centred between black bars.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || logicalWidth <= 0 || logicalHeight <= 0)
            return new Letterbox(1f, 0f, 0f, logicalWidth, logicalHeight);
        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        float w = logicalWidth * scale;
        float h = logicalHeight * scale;
        return new Letterbox(scale, (windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    /// <summary>
    /// A window point (pixels from the top-left, y down) as a logical screen point (origin
    /// bottom-left, y up). Points on the bars land outside 0..size.
    /// </summary>
    public Vector2 WindowToScreen(Vector2 window, int logicalHeight) =>
        new((window.X - OffsetX) / Scale, logicalHeight - (window.Y - OffsetY) / Scale);
}
