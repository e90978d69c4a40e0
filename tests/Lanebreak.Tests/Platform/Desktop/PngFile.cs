/*
 * Decodes a PNG into a PixelImage so that tests can look at single pixels. Read walks the file's
 * chunks, takes the size and format from the header, joins the compressed data and inflates it.
 * Unfilter then rebuilds the rows from top to bottom, since each row may be stored as differences
 * from the one above. Unsupported formats and unknown filters throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Tests.Platform.Desktop;

/// <summary>Reads the screenshots the game saves: 8-bit RGB or RGBA PNGs, not interlaced.</summary>
public static class PngFile
{
    public static PixelImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
            throw new InvalidDataException(path + " is not a PNG file");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= bytes.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum. The length counts the data alone, which is why the step to the next chunk
            // adds 12; the checksum is not verified.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                    throw new InvalidDataException("unsupported PNG: depth " + depth + ", colour type " + colour + ", interlace " + interlace);
                // Colour type 6 is RGB with alpha and 2 is plain RGB.
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
                compressed.Write(data);
            else if (type == "IEND")
                break;
            at += 12 + length;
        }
        // Writing left the position at the end, so without this the inflater would find nothing to
        // read. The IDAT chunks are joined first because together they form one zlib stream.
        compressed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
            z.CopyTo(raw);
        return Unfilter(raw.ToArray(), width, height, channels);
    }

    static PixelImage Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var image = new PixelImage(width, height);
        // Starts as zeros, which is what the format prescribes as the row above the first. The two
        // buffers swap after each row, and the next copy overwrites the old content in full.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte before its pixels: with 540 RGB pixels the stride is
            // 1620, so row 2 starts at 3242.
            int start = y * (stride + 1);
            byte filter = raw[start];
            Array.Copy(raw, start + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left, the one above and
                // the one above left, with 0 beyond the left edge. The left one is already decoded
                // because the row is rebuilt in place. Sums wrap at 256, as the format requires:
                // 200 + 100 gives 44.
                int a = i >= channels ? line[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + ((a + b) >> 1)),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                };
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                image.SetPixel(x, y, new Color32(line[p], line[p + 1], line[p + 2], channels == 4 ? line[p + 3] : (byte)255));
            }
            (previous, line) = (line, previous);
        }
        return image;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
