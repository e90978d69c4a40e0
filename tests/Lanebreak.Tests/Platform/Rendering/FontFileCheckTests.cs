/*
 * Feeds hand-built font files to FontFileCheck.Problem, which answers null for a usable font or a
 * sentence naming the first problem. Font writes a header, a table directory and zeroed table
 * bodies, and Without and Resized vary the table list it is given. Cases combines these with cut
 * or overwritten copies of one whole file. A last test runs the same check on the system's real
 * font, whole and cut.
 */
using System.Buffers.Binary;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Rendering;

public sealed class FontFileCheckTests
{
    const uint TrueType = 0x00010000;
    const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    static readonly (string, int)[] trueTypeTables =
        [("cmap", 20), ("glyf", 40), ("head", 54), ("hhea", 36), ("hmtx", 8), ("loca", 8), ("maxp", 6)];

    /// <summary>A font file of empty tables of the given lengths, laid out one after another behind the directory.</summary>
    static byte[] Font(uint version, params (string Tag, int Length)[] tables)
    {
        // Bodies start behind the 12-byte header and one 16-byte record per table. The seven
        // TrueType tables give 12 + 112 = 124, and their 172 bytes of data make a file of 296.
        int offset = 12 + 16 * tables.Length;
        var bytes = new byte[offset + tables.Sum(t => t.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i);
            for (int c = 0; c < 4; c++)
                record[c] = (byte)tables[i].Tag[c];
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
            offset += tables[i].Length;
        }
        return bytes;
    }

    /// <summary>
    /// The order of the remaining tables is kept, so "maxp" stays last unless it is the one
    /// removed.
    /// </summary>
    static (string, int)[] Without(string tag) => trueTypeTables.Where(t => t.Item1 != tag).ToArray();

    static (string, int)[] Resized(string tag, int length) =>
        trueTypeTables.Select(t => t.Item1 == tag ? (tag, length) : t).ToArray();

    public static TheoryData<string, byte[], string?> Cases
    {
        get
        {
            // Later cases slice or clone this file and never write to it, so each one differs from
            // a valid font in a single way.
            var whole = Font(TrueType, trueTypeTables);
            var tooManyTables = (byte[])whole.Clone();
            // The directory would now need 12 + 16 * 60,000 = 960,012 bytes in a file of 296.
            BinaryPrimitives.WriteUInt16BigEndian(tooManyTables.AsSpan(4), 60_000);
            // The field at 12 + 8 is the offset in the first record, that of "cmap". With its
            // length of 20, a 32-bit sum would wrap to 4 and seem to lie inside the file.
            var offsetOverflow = (byte[])whole.Clone();
            // An offset near 4 GB: it must not wrap around to a small number.
            BinaryPrimitives.WriteUInt32BigEndian(offsetOverflow.AsSpan(12 + 8), 0xFFFFFFF0);
            // A null problem means the font is accepted. Cutting one byte hits the table laid out
            // last: "maxp" would end at 296 in a file of 295, and the garbage table is appended
            // for the same reason. Its two unprintable bytes must show as "?" in the message.
            return new()
            {
                { "a TrueType font", whole, null },
                { "an Apple TrueType font", Font(0x74727565, trueTypeTables), null },
                { "an OpenType font with CFF outlines", Font(OpenTypeCff, ("CFF ", 30), ("cmap", 20), ("head", 54), ("hhea", 36), ("hmtx", 8), ("maxp", 6)), null },
                { "an empty file", [], "it is too short to be a font" },
                { "a header cut short", whole[..11], "it is too short to be a font" },
                { "text", "<html>not a font</html>"u8.ToArray(), "it is not a TrueType or OpenType font" },
                { "a collection", Font(0x74746366, trueTypeTables), "it is a font collection, not a single font" },
                { "no tables", Font(TrueType), "it has no tables" },
                { "a directory cut off", whole[..(12 + 16 * 3)], "its table directory runs past the end of the file" },
                { "a directory claiming more tables than the file holds", tooManyTables, "its table directory runs past the end of the file" },
                { "the last table cut off", whole[..^1], "its \"maxp\" table runs past the end of the file" },
                { "a table at an offset past 4 GB", offsetOverflow, "its \"cmap\" table runs past the end of the file" },
                { "no character map", Font(TrueType, Without("cmap")), "it has no \"cmap\" table" },
                { "no glyph count", Font(TrueType, Without("maxp")), "it has no \"maxp\" table" },
                { "glyphs without their index", Font(TrueType, Without("loca")), "it has no glyph outlines" },
                { "a header table too short", Font(TrueType, Resized("head", 50)), "its \"head\" table is too short" },
                { "a garbage tag in the way", Font(TrueType, [.. trueTypeTables, ("\u0001\u00FFzz", 4)])[..^1], "its \"??zz\" table runs past the end of the file" },
            };
        }
    }

    /// <summary>
    /// Assert.True is used instead of Assert.Equal so that a failure names the case and the answer
    /// actually given.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_font_whose_directory_fits_the_file_is_handed_on(string what, byte[] bytes, string? problem) =>
        Assert.True(problem == FontFileCheck.Problem(bytes), what + ": " + FontFileCheck.Problem(bytes));

    [SystemFontFact]
    public void The_system_font_passes_and_every_cut_of_it_that_loses_table_bytes_fails()
    {
        // The lengths below fall inside the header, at its end, in the directory or in the table
        // data, so each cut must be refused.
        byte[] font = File.ReadAllBytes(FontSet.RegularPath);
        Assert.Null(FontFileCheck.Problem(font));

        // Tables are padded to four bytes, so the last three bytes may be padding only.
        foreach (int length in new[] { 0, 11, 12, 100, 20_000, font.Length / 2, font.Length - 4 })
            Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, length)));
    }
}
