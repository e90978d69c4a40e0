using System.Buffers.Binary;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Rendering;

public sealed class TrueTypeCoverageTests
{
    /// <summary>A font file holding only a table directory and a character map with the given subtable.</summary>
    static byte[] FontWith(ushort platform, ushort encoding, byte[] subtable)
    {
        const int cmapAt = 12 + 16;
        var font = new byte[cmapAt + 12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1); // one table
        "cmap"u8.CopyTo(font.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), cmapAt);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 2), 1); // one subtable
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 4), platform);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(cmapAt + 6), encoding);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmapAt + 8), 12);
        subtable.CopyTo(font, cmapAt + 12);
        return font;
    }

    static byte[] Words(params int[] words)
    {
        var bytes = new byte[words.Length * 2];
        for (int i = 0; i < words.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), (ushort)words[i]);
        return bytes;
    }

    [Fact]
    public void The_basic_plane_map_gives_the_characters_with_a_glyph_by_delta_and_by_glyph_array()
    {
        // Segments: 'A'-'C' by delta; 0x3A9-0x3AA by the glyph array, whose second entry is 0
        // (no glyph); the closing 0xFFFF segment.
        var subtable = Words(
            4, 0, 0, 6, 0, 0, 0, // format, length, language, segCountX2 = 6, search fields
            'C', 0x3AA, 0xFFFF, 0, // end codes, pad
            'A', 0x3A9, 0xFFFF, // start codes
            10, 0, 1, // deltas
            0, 4, 0, // range offsets: the second points 4 bytes on, to the glyph array
            7, 0); // glyph array: 0x3A9 -> 7, 0x3AA -> none
        var set = TrueTypeCoverage.Read(FontWith(3, 1, subtable))!;
        Assert.Equal(new[] { 'A', 'B', 'C', 0x3A9 }, set.Order().ToArray());
    }

    [Fact]
    public void The_full_unicode_map_covers_characters_beyond_the_basic_plane()
    {
        var subtable = new byte[16 + 12];
        BinaryPrimitives.WriteUInt16BigEndian(subtable, 12);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(12), 1); // one group
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(16), 0x1F697);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(20), 0x1F699);
        BinaryPrimitives.WriteUInt32BigEndian(subtable.AsSpan(24), 40);
        var set = TrueTypeCoverage.Read(FontWith(3, 10, subtable))!;
        Assert.Equal(new[] { 0x1F697, 0x1F698, 0x1F699 }, set.Order().ToArray());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    public void A_cut_or_empty_file_has_no_map_and_throws_nothing(int length)
    {
        var font = FontWith(3, 1, Words(4, 0, 0, 6, 0, 0, 0, 'C', 0xFFFF));
        Assert.Null(TrueTypeCoverage.Read(font.AsSpan(0, Math.Min(length, font.Length))));
    }
}
