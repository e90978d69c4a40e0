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
    /// One row of smooth value noise in 0..1, at pixel centres, with cells of <paramref name="cell"/>
    /// pixels. It repeats every <paramref name="periodY"/> rows (a multiple of the cell size), so
    /// textures made with it tile vertically. Each lattice point is hashed once for the whole row.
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
