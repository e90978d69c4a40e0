using System.Runtime.CompilerServices;

namespace Lanebreak.Art;

/// <summary>Deterministic pixel noise for textures: the same pixel always gets the same value.</summary>
static class ArtNoise
{
    /// <summary>A value in 0..1 for a lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>
    /// Smooth value noise in 0..1 with cells of <paramref name="cell"/> pixels; it repeats every
    /// <paramref name="periodY"/> pixels down the image (a multiple of the cell size), so textures tile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(float x, float y, int cell, int periodY, int seed)
    {
        float fx = x / cell, fy = y / cell;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        int rows = Math.Max(1, periodY / cell);
        int y0 = Mod(iy, rows), y1 = Mod(iy + 1, rows);
        float a = Hash(ix, y0, seed), b = Hash(ix + 1, y0, seed);
        float c = Hash(ix, y1, seed), d = Hash(ix + 1, y1, seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>
    /// <see cref="Smooth"/> for a whole row at once, pixel centres x + 0.5: each lattice point is hashed
    /// once for the row instead of four times a pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SmoothRow(float[] row, float y, int cell, int periodY, int seed)
    {
        float fy = y / cell;
        int iy = (int)MathF.Floor(fy);
        float ty = fy - iy;
        ty = ty * ty * (3f - 2f * ty);
        int rows = Math.Max(1, periodY / cell);
        int y0 = Mod(iy, rows), y1 = Mod(iy + 1, rows);
        int cells = row.Length / cell + 2;
        Span<float> column = cells <= 256 ? stackalloc float[cells] : new float[cells];
        for (int ix = 0; ix < cells; ix++)
        {
            float a = Hash(ix, y0, seed), c = Hash(ix, y1, seed);
            column[ix] = a + (c - a) * ty;
        }
        for (int x = 0; x < row.Length; x++)
        {
            float fx = (x + 0.5f) / cell;
            int ix = (int)fx;
            float tx = fx - ix;
            tx = tx * tx * (3f - 2f * tx);
            row[x] = column[ix] + (column[ix + 1] - column[ix]) * tx;
        }
    }

    public static int Mod(int value, int period)
    {
        int m = value % period;
        return m < 0 ? m + period : m;
    }
}
