namespace Lanebreak.Platform.Rendering;

/// <summary>
/// An image painted by code. Only its size is known up front; the pixels are painted the first
/// time a renderer asks for them, so headless runs never paint.
/// </summary>
public sealed class Sprite
{
    readonly Func<PixelImage> paint;
    PixelImage? pixels;

    public Sprite(string name, int width, int height, float pixelsPerUnit, Func<PixelImage> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many pixels make one world unit when the sprite is drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public System.Numerics.Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>
    /// The share of the painted size a renderer keeps for the texture: 0.5 for art designed at
    /// twice the size it is ever shown in the 540 x 960 frame (the canvas is laid out at 1080 x
    /// 1920). Sizes, world sizes and source rectangles stay in painted pixels.
    /// </summary>
    public float TextureScale { get; init; } = 1f;

    public bool IsPainted => pixels != null;

    /// <summary>The painted pixels, kept for later calls.</summary>
    public PixelImage GetPixels() => pixels ??= paint();

    /// <summary>
    /// The painted pixels for a caller that keeps its own copy (a texture): the kept ones, which are
    /// then let go, or a fresh painting that is not kept.
    /// </summary>
    public PixelImage TakePixels()
    {
        var kept = pixels;
        pixels = null;
        return kept ?? paint();
    }
}
