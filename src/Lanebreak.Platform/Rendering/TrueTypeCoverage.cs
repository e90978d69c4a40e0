using System.Buffers.Binary;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Which characters a TrueType or OpenType font has glyphs for, read from its character map
/// ("cmap", formats 4 and 12), so text can tell a character the font draws from one it lacks.
/// </summary>
public static class TrueTypeCoverage
{
    /// <summary>The code points of <paramref name="path"/> that map to a glyph; null when the file can't be read.</summary>
    public static HashSet<int>? ReadFile(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The code points that map to a glyph; null when the data holds no character map it understands.</summary>
    public static HashSet<int>? Read(ReadOnlySpan<byte> font)
    {
        try
        {
            return ReadCore(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null; // a table points past the end of the file
        }
    }

    static HashSet<int>? ReadCore(ReadOnlySpan<byte> font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                cmap = (int)U32(font, record + 8);
                break;
            }
        }
        if (cmap < 0)
            return null;
        int subtables = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Prefer the full Unicode map (format 12) to the basic plane's (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0)
            return null;
        return U16(font, best) == 12 ? Format12(font, best) : Format4(font, best);
    }

    static HashSet<int> Format4(ReadOnlySpan<byte> font, int table)
    {
        var set = new HashSet<int>();
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s);
            int rangeAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = U16(font, rangeAt + rangeOffset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    set.Add(c);
            }
        }
        return set;
    }

    static HashSet<int> Format12(ReadOnlySpan<byte> font, int table)
    {
        var set = new HashSet<int>();
        long groups = U32(font, table + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = table + 16 + (int)(12 * i);
            long start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            end = Math.Min(end, 0x10FFFF);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0)
                    set.Add((int)c);
        }
        return set;
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
