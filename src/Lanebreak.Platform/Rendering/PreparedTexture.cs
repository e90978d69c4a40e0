namespace Lanebreak.Platform.Rendering;

/// <summary>A sprite's pixels made ready for upload: shrunk to its texture scale, colours bled, with its mipmaps.</summary>
public sealed class PreparedTexture
{
    PreparedTexture(int width, int height, int levels, byte[] data)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
    }

    /// <summary>A painting at least this big is collected as soon as its texture data is made.</summary>
    public const long BigPaintingBytes = 1L << 20;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Mipmap levels in <see cref="Data"/>, the full-size image first.</summary>
    public int Levels { get; }

    public byte[] Data { get; }

    /// <summary>Paints <paramref name="sprite"/> (its kept pixels are let go) and readies the result; safe off the main thread.</summary>
    public static PreparedTexture Of(Sprite sprite)
    {
        var pixels = sprite.TakePixels();
        if (pixels.Width <= 0 || pixels.Height <= 0 || pixels.Rgba.Length < pixels.Width * pixels.Height * 4)
            throw new InvalidDataException("it has no pixels to draw");
        int factor = sprite.TextureScale > 0f && sprite.TextureScale < 1f ? (int)MathF.Round(1f / sprite.TextureScale) : 1;
        long painted = (long)pixels.Width * pixels.Height * 4;
        if (factor > 1 && pixels.Width >= 2 * factor && pixels.Height >= 2 * factor)
            pixels = TexturePixels.Downscale(pixels, factor);
        TexturePixels.BleedColoursInPlace(pixels);
        var chain = TexturePixels.MipChain(pixels, out int levels);
        if (painted >= BigPaintingBytes)
        {
            // A big painting is garbage now; collected at once, before the next adds to it, as
            // several are painted side by side while the first screen loads.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
        }
        return new PreparedTexture(pixels.Width, pixels.Height, levels, chain);
    }
}
