using System.Buffers.Binary;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Whether bytes are one TrueType or OpenType font whose table directory fits the file. The window
/// library's font reader trusts every offset it finds and reads past the end of a truncated or
/// garbage file, which ends the process; this answers first, from the header and the directory.
/// </summary>
public static class FontFileCheck
{
    const int HeaderSize = 12;
    const int TableRecordSize = 16;

    // The tables the reader looks up unconditionally, with the bytes of each it reads at fixed offsets.
    static readonly (string Tag, int MinLength)[] requiredTables =
    [
        ("cmap", 4),
        ("head", 54),
        ("hhea", 36),
        ("hmtx", 0),
        ("maxp", 6),
    ];

    const uint TrueTypeVersion = 0x00010000;
    static readonly uint AppleTrueType = Tag("true");
    static readonly uint OpenTypeCff = Tag("OTTO");
    static readonly uint Collection = Tag("ttcf");

    /// <summary>Null when <paramref name="data"/> can be handed to the font reader; otherwise what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize)
            return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Collection)
            return "it is a font collection, not a single font";
        if (version != TrueTypeVersion && version != AppleTrueType && version != OpenTypeCff)
            return "it is not a TrueType or OpenType font";

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0)
            return "it has no tables";
        if (HeaderSize + (long)tableCount * TableRecordSize > data.Length)
            return "its table directory runs past the end of the file";

        Span<bool> found = stackalloc bool[requiredTables.Length];
        bool hasGlyf = false, hasLoca = false, hasCff = false;
        for (int i = 0; i < tableCount; i++)
        {
            var record = data.Slice(HeaderSize + i * TableRecordSize, TableRecordSize);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
                return "its " + TagText(tag) + " table runs past the end of the file";
            for (int r = 0; r < requiredTables.Length; r++)
            {
                if (tag != Tag(requiredTables[r].Tag))
                    continue;
                if (length < requiredTables[r].MinLength)
                    return "its " + TagText(tag) + " table is too short";
                found[r] = true;
            }
            hasGlyf |= tag == Tag("glyf");
            hasLoca |= tag == Tag("loca");
            hasCff |= tag == Tag("CFF ");
        }
        for (int r = 0; r < requiredTables.Length; r++)
        {
            if (!found[r])
                return "it has no \"" + requiredTables[r].Tag + "\" table";
        }
        if (!(hasGlyf && hasLoca) && !hasCff)
            return "it has no glyph outlines";
        return null;
    }

    static uint Tag(string tag) => (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    // Tags come from the file: only printable letters reach the log.
    static string TagText(uint tag)
    {
        Span<char> letters = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char c = (char)((tag >> (24 - 8 * i)) & 0xFF);
            letters[i] = c is >= ' ' and <= '~' ? c : '?';
        }
        return "\"" + new string(letters) + "\"";
    }
}
