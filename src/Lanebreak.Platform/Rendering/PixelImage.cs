namespace Lanebreak.Platform.Rendering;

/// <summary>A straight-alpha RGBA image in memory, the canvas that sprites are painted on.</summary>
public sealed class PixelImage
{
    public readonly int Width;
    public readonly int Height;

    /// <summary>Row-major, top row first, four bytes a pixel (R, G, B, A).</summary>
    public readonly byte[] Rgba;

    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R;
        Rgba[i + 1] = c.G;
        Rgba[i + 2] = c.B;
        Rgba[i + 3] = c.A;
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with its alpha scaled by <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Color32 c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
            return;
        int i = (y * Width + x) * 4;
        float a = c.A / 255f * Math.Min(coverage, 1f);
        float da = Rgba[i + 3] / 255f;
        float outA = a + da * (1f - a);
        if (outA <= 0f)
            return;
        Rgba[i] = (byte)((c.R * a + Rgba[i] * da * (1f - a)) / outA);
        Rgba[i + 1] = (byte)((c.G * a + Rgba[i + 1] * da * (1f - a)) / outA);
        Rgba[i + 2] = (byte)((c.B * a + Rgba[i + 2] * da * (1f - a)) / outA);
        Rgba[i + 3] = (byte)(outA * 255f);
    }
}
