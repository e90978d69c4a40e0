using System.Numerics;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.UI;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// One thing to draw, already placed on the logical screen in window convention: pixels from the
/// top-left, y down, rotation in degrees clockwise about <see cref="Origin"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The component it comes from (a renderer, an image, a text).</summary>
    public Component Owner;

    /// <summary>Top-left corner and size of the rectangle before it is turned.</summary>
    public float X, Y, Width, Height;

    /// <summary>The point it turns about, relative to the top-left corner.</summary>
    public Vector2 Origin;

    public float Rotation;

    public Color32 Color;

    // Texture --------------------------------------------------------------------------------------

    public Sprite? Sprite;

    /// <summary>Part of the texture in its pixels (top row 0); a negative size mirrors.</summary>
    public float SourceX, SourceY, SourceWidth, SourceHeight;

    /// <summary>The texture repeats outside its bounds (a scrolling surface).</summary>
    public bool Repeat;

    // Text -----------------------------------------------------------------------------------------

    public string? Text;

    /// <summary>Line height in screen pixels.</summary>
    public float FontSize;

    public TextAlign Align;

    /// <summary>Lines break at spaces to fit the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Lines wider than the rectangle are cut and end with an ellipsis.</summary>
    public bool Ellipsis;

    /// <summary>The size shrinks until the widest line fits the rectangle's width.</summary>
    public bool ShrinkToFit;
}
