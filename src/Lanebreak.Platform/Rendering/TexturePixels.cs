using System.Buffers;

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
        var dst = (byte[])image.Rgba.Clone();
        Bleed(dst, image.Width, image.Height);
        return dst;
    }

    /// <summary>As <see cref="BleedColours"/>, on the image's own pixels (for an image made only to become a texture).</summary>
    public static void BleedColoursInPlace(PixelImage image) => Bleed(image.Rgba, image.Width, image.Height);

    static void Bleed(byte[] dst, int w, int h)
    {
        int n = w * h;
        if (n == 0)
            return;
        // Big scratch arrays come from the pool: a fresh pair per texture would pile up on the large-object heap.
        var queue = ArrayPool<int>.Shared.Rent(n);
        var filled = ArrayPool<bool>.Shared.Rent(n);
        try
        {
            Spread(dst, w, h, queue, filled);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(queue);
            ArrayPool<bool>.Shared.Return(filled);
        }
    }

    static void Spread(byte[] dst, int w, int h, int[] queue, bool[] filled)
    {
        int n = w * h;
        int head = 0, tail = 0;
        for (int i = 0; i < n; i++)
        {
            filled[i] = dst[i * 4 + 3] != 0;
            if (filled[i])
                queue[tail++] = i;
        }
        if (tail == 0)
            return; // nothing visible to spread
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

    /// <summary>
    /// The image shrunk by a whole <paramref name="factor"/>, each pixel the alpha-weighted mean of
    /// its block, so edges keep their colour. Sizes round up; the last blocks may be partial.
    /// </summary>
    public static PixelImage Downscale(PixelImage image, int factor)
    {
        if (factor <= 1)
            return image;
        int w = Math.Max(1, (image.Width + factor - 1) / factor);
        int h = Math.Max(1, (image.Height + factor - 1) / factor);
        var result = new PixelImage(w, h);
        var src = image.Rgba;
        var dst = result.Rgba;
        for (int y = 0; y < h; y++)
        {
            int y0 = y * factor, y1 = Math.Min(image.Height, y0 + factor);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * factor, x1 = Math.Min(image.Width, x0 + factor);
                long r = 0, g = 0, b = 0, a = 0;
                int count = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int i = (sy * image.Width + x0) * 4;
                    for (int sx = x0; sx < x1; sx++, i += 4)
                    {
                        int pa = src[i + 3];
                        r += src[i] * pa;
                        g += src[i + 1] * pa;
                        b += src[i + 2] * pa;
                        a += pa;
                        count++;
                    }
                }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)(r / a);
                    dst[o + 1] = (byte)(g / a);
                    dst[o + 2] = (byte)(b / a);
                }
                dst[o + 3] = (byte)((a + count / 2) / count);
            }
        }
        return result;
    }

    /// <summary>How many levels a full mipmap chain of a w x h texture has, down to 1 x 1.</summary>
    public static int MipLevels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2)
            levels++;
        return levels;
    }

    /// <summary>
    /// The image followed by its mipmap levels, each half the one before (sizes rounded down, at
    /// least 1) and a box mean of it, one after another as the graphics library reads them. Made
    /// here so the texture is uploaded whole instead of the driver building the levels.
    /// </summary>
    public static byte[] MipChain(PixelImage image, out int levels)
    {
        int w = image.Width, h = image.Height;
        levels = MipLevels(w, h);
        long total = 0;
        for (int l = 0, lw = w, lh = h; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            total += (long)lw * lh * 4;
        var chain = new byte[total];
        Buffer.BlockCopy(image.Rgba, 0, chain, 0, w * h * 4);
        int offset = 0;
        for (int l = 1; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int next = offset + w * h * 4;
            for (int y = 0; y < nh; y++)
            {
                int sy0 = Math.Min(h - 1, y * 2), sy1 = Math.Min(h - 1, y * 2 + 1);
                for (int x = 0; x < nw; x++)
                {
                    int sx0 = Math.Min(w - 1, x * 2), sx1 = Math.Min(w - 1, x * 2 + 1);
                    int a = offset + (sy0 * w + sx0) * 4, b = offset + (sy0 * w + sx1) * 4;
                    int c = offset + (sy1 * w + sx0) * 4, d = offset + (sy1 * w + sx1) * 4;
                    int o = next + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            offset = next;
            w = nw;
            h = nh;
        }
        return chain;
    }
}
