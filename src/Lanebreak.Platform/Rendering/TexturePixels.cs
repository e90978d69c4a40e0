namespace Lanebreak.Platform.Rendering;

/// <summary>Readies a painted image for the graphics card.</summary>
public static class TexturePixels
{
    /// <summary>
    /// A copy of the pixels in which every fully transparent pixel takes the colour of the nearest
    /// visible one (alpha stays 0). Filtering blends neighbouring texels, colour included; left
    /// black, the clear pixels would put a dark fringe round every shape once scaled.
    /// </summary>
    public static byte[] BleedColours(PixelImage image)
    {
        var src = image.Rgba;
        var dst = (byte[])src.Clone();
        int w = image.Width, h = image.Height, n = w * h;
        if (n == 0)
            return dst;
        var queue = new int[n];
        var filled = new bool[n];
        int head = 0, tail = 0;
        for (int i = 0; i < n; i++)
        {
            if (src[i * 4 + 3] != 0)
            {
                filled[i] = true;
                queue[tail++] = i;
            }
        }
        if (tail == 0)
            return dst; // nothing visible to spread
        // Breadth-first from every visible pixel: each clear pixel copies the first filled neighbour
        // that reaches it, which is one of the nearest.
        while (head < tail)
        {
            int i = queue[head++];
            int x = i % w, y = i / w;
            if (x > 0) Spread(i, i - 1);
            if (x < w - 1) Spread(i, i + 1);
            if (y > 0) Spread(i, i - w);
            if (y < h - 1) Spread(i, i + w);
        }
        return dst;

        void Spread(int from, int to)
        {
            if (filled[to])
                return;
            filled[to] = true;
            dst[to * 4] = dst[from * 4];
            dst[to * 4 + 1] = dst[from * 4 + 1];
            dst[to * 4 + 2] = dst[from * 4 + 2];
            queue[tail++] = to;
        }
    }
}
