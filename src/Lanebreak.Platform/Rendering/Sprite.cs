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

    public bool IsPainted => pixels != null;

    public PixelImage GetPixels() => pixels ??= paint();
}
