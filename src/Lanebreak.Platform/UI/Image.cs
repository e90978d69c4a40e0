using Lanebreak.Platform.Rendering;

namespace Lanebreak.Platform.UI;

/// <summary>A sprite stretched over its rectangle; no sprite draws a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type;
    public float FillAmount = 1f;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect;
}
