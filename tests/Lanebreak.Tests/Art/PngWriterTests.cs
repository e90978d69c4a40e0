/*
 * Checks PngWriter against the PNG format from outside: Encode's bytes are taken apart again
 * rather than compared with a stored file. Sample paints a small image whose pixels differ by
 * column and row, and ReadChunks splits the encoded bytes into chunks, checking each checksum on
 * the way. The first test then inflates the pixel data and compares it with the image row by row.
 * The Save test works in its own temporary folder and listens on the shared Log through a sink,
 * which it removes again at the end.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Art;

public class PngWriterTests
{
    static PixelImage Sample()
    {
        // Width and height differ so that swapping them in the header or the row layout fails a
        // test. The largest channel values, 4 * 50 and 2 * 100, are both 200, so no cast to byte
        // wraps.
        var image = new PixelImage(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                image.SetPixel(x, y, new Color32((byte)(x * 50), (byte)(y * 100), 7, (byte)(255 - x * 10)));
        return image;
    }

    [Fact]
    public void TheFileHoldsTheImageInValidChunks()
    {
        var image = Sample();
        byte[] png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(8, header[8]);
        // Colour type 6 is RGBA, which together with 8 bits a channel gives the 4 bytes per pixel
        // used below.
        Assert.Equal(6, header[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte and 5 * 4 pixel bytes, 21 in all, so three rows make 63
        // bytes. Row 1 has its filter byte at 21 and its pixels from 22.
        Assert.Equal(3 * (1 + 5 * 4), rows.Length);
        for (int y = 0; y < 3; y++)
        {
            Assert.Equal(0, rows[y * 21]);
            Assert.Equal(image.Rgba.AsSpan(y * 20, 20).ToArray(), rows.AsSpan(y * 21 + 1, 20).ToArray());
        }
    }

    [Fact]
    public void ChunkChecksumsAreStandardCrc32()
    {
        // The checksum of an empty IEND chunk is fixed by the format.
        byte[] png = PngWriter.Encode(Sample());
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
        // Crc32 returns the running register: the caller starts it at all ones and inverts the
        // result. 0xCBF43926 is the well-known CRC-32 check value for these nine digits.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(0xFFFFFFFFu, Encoding.ASCII.GetBytes("123456789")) ^ 0xFFFFFFFFu);
    }

    [Fact]
    public void SaveWritesTheFileAndAFailureIsLoggedNotThrown()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lanebreak-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            string file = Path.Combine(folder, "shot.png");
            Assert.True(PngWriter.Save(Sample(), file));
            Assert.Equal(PngWriter.Encode(Sample()), File.ReadAllBytes(file));
            Assert.False(File.Exists(file + ".tmp"));

            // The folder "missing" is not created, so the write has nowhere to go and Save must
            // return false.
            string bad = Path.Combine(folder, "missing", "shot.png");
            Assert.False(PngWriter.Save(Sample(), bad));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not write image " + bad, StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(log);
            Directory.Delete(folder, recursive: true);
        }
    }

    static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // The first chunk follows the 8-byte signature.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, so it starts at
            // at + 4 and spans 4 + length bytes.
            Assert.Equal(PngWriter.Crc32(0xFFFFFFFFu, png.AsSpan(at + 4, 4 + length)) ^ 0xFFFFFFFFu, crc);
            chunks.Add((type, data));
            // Length, type and checksum take 4 bytes each. A header chunk with 13 data bytes at 8
            // puts the next chunk at 33.
            at += 12 + length;
        }
        return chunks;
    }
}
