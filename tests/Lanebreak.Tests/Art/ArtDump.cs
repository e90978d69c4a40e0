/*
 * Paints the whole sprite library and synthesises the whole sound library, writes each item to a
 * file and compares the file with the data in memory. The single test chooses the folder, and Dump
 * does the work in order: time the painting, write and check the PNG files, build the contact
 * sheets, then do the same for the sounds. Timings go to the test output and are not asserted.
 * WriteWav and AssertWav must agree on header layout and rounding.
 */
using System.Diagnostics;
using Lanebreak.Art;
using Lanebreak.Platform.Rendering;
using Lanebreak.Tests.Platform.Desktop;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Art;

/// <summary>
/// Writes every sprite as a PNG and every sound as a WAV file and reads each back: the files must
/// hold exactly what the game paints and synthesises. They go to a temporary folder, or to the
/// folder named by LANEBREAK_ART_DUMP, where they stay to be looked at and listened to by hand.
/// </summary>
public class ArtDump
{
    readonly ITestOutputHelper output;

    public ArtDump(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EverySpriteAndSoundIsWrittenAsAFileThatReadsBackTheSame()
    {
        string? asked = Environment.GetEnvironmentVariable("LANEBREAK_ART_DUMP");
        string folder = string.IsNullOrEmpty(asked) ? Directory.CreateTempSubdirectory("lanebreak-art-").FullName : asked;
        try
        {
            Dump(folder);
        }
        finally
        {
            // Only the temporary folder is deleted, even after a failed check; a folder the user
            // named keeps its files.
            if (string.IsNullOrEmpty(asked))
                Directory.Delete(folder, recursive: true);
        }
    }

    void Dump(string folder)
    {
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        // Painting has a loop of its own ahead of the writing, so the times do not include PNG
        // encoding or disk access.
        foreach (var sprite in ArtLibrary.All)
        {
            long before = watch.ElapsedTicks;
            sprite.GetPixels();
            output.WriteLine($"{sprite.Name} {sprite.Width}x{sprite.Height}: {(watch.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency:0.0} ms");
        }
        output.WriteLine($"painted {ArtLibrary.All.Count} sprites in {watch.ElapsedMilliseconds} ms");
        foreach (var sprite in ArtLibrary.All)
        {
            // Slashes become underscores to keep everything in one flat folder:
            // "Sprites/cars/vego" is written as "Sprites_cars_vego.png".
            string file = Path.Combine(folder, sprite.Name.Replace('/', '_') + ".png");
            var pixels = sprite.GetPixels();
            PngWriter.Save(pixels, file);
            AssertSamePixels(sprite.Name, pixels, PngFile.Read(file));
        }
        PngWriter.Save(ContactSheet.Build(ArtLibrary.All), Path.Combine(folder, "_sheet.png"));

        // LANEBREAK_ART_ZOOM="Sprites/cars/vego Sprites/coin" writes those at twice the size, for a close look.
        string? zoom = Environment.GetEnvironmentVariable("LANEBREAK_ART_ZOOM");
        if (!string.IsNullOrEmpty(zoom))
        {
            // Each word is a prefix, not a full name: "Sprites/road" also picks "Sprites/road2"
            // and "Sprites/road3".
            var chosen = ArtLibrary.All.Where(s => zoom.Split(' ').Any(z => s.Name.StartsWith(z, StringComparison.Ordinal))).ToList();
            PngWriter.Save(ContactSheet.Build(chosen, 1800, 12, 2), Path.Combine(folder, "_zoom.png"));
        }

        watch.Restart();
        foreach (var clip in SoundLibrary.All)
            clip.GetSamples();
        output.WriteLine($"synthesised {SoundLibrary.All.Count} sounds in {watch.ElapsedMilliseconds} ms");
        foreach (var clip in SoundLibrary.All)
        {
            string file = Path.Combine(folder, clip.Name + ".wav");
            var samples = clip.GetSamples();
            WriteWav(file, samples, clip.SampleRate);
            AssertWav(clip.Name, file, samples, clip.SampleRate);
        }
    }

    static void AssertSamePixels(string name, PixelImage expected, PixelImage actual)
    {
        // Sizes are compared first, so the loops below read only coordinates that both images
        // have.
        Assert.True(expected.Width == actual.Width && expected.Height == actual.Height, name + " changed size in its file");
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
                if (!expected.GetPixel(x, y).Equals(actual.GetPixel(x, y)))
                    Assert.Fail(name + " differs in its file at " + x + "," + y);
    }

    static void AssertWav(string name, string file, float[] samples, int rate)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(samples.Length > 0, name + " is silent");
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal(rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(bytes, 40));
        // Compares about 64 samples spread over the clip: 44100 samples give a step of 689 and 65
        // checks. Below 64 samples the division gives 0, and Math.Max turns that into a step of 1,
        // which checks them all.
        for (int i = 0; i < samples.Length; i += Math.Max(1, samples.Length / 64))
            Assert.Equal((short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f), BitConverter.ToInt16(bytes, 44 + i * 2));
    }

    /// <summary>
    /// Writes 16-bit mono PCM behind a 44-byte header. BinaryWriter is little-endian, as WAV
    /// requires, and the order of the writes is the file layout that AssertWav reads by offset.
    /// </summary>
    static void WriteWav(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // The file size without its first 8 bytes: 1000 samples make 2000 data bytes, 2036 here
        // and a file of 2044.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two bytes per sample.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Clamping keeps a sample beyond full scale from wrapping round in the cast to short; 1.5
        // is written as 32767 and -1.5 as -32767.
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
