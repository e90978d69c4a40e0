using System.Diagnostics;
using Lanebreak.Art;
using Lanebreak.Platform.Rendering;
using Xunit.Abstractions;

namespace Lanebreak.Tests.Art;

/// <summary>
/// Writes every sprite as a PNG and every sound as a WAV file into the folder named by
/// LANEBREAK_ART_DUMP, to look at and listen to by hand; does nothing when the variable is not set.
/// </summary>
public class ArtDump
{
    readonly ITestOutputHelper output;

    public ArtDump(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void DumpAllSpritesWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable("LANEBREAK_ART_DUMP");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        foreach (var sprite in ArtLibrary.All)
        {
            long before = watch.ElapsedTicks;
            sprite.GetPixels();
            output.WriteLine($"{sprite.Name} {sprite.Width}x{sprite.Height}: {(watch.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency:0.0} ms");
        }
        output.WriteLine($"painted {ArtLibrary.All.Count} sprites in {watch.ElapsedMilliseconds} ms");
        foreach (var sprite in ArtLibrary.All)
        {
            string file = Path.Combine(folder, sprite.Name.Replace('/', '_') + ".png");
            PngWriter.Save(sprite.GetPixels(), file);
        }
        PngWriter.Save(ContactSheet.Build(ArtLibrary.All), Path.Combine(folder, "_sheet.png"));

        // LANEBREAK_ART_ZOOM="Sprites/cars/vego Sprites/coin" writes those at twice the size, for a close look.
        string? zoom = Environment.GetEnvironmentVariable("LANEBREAK_ART_ZOOM");
        if (!string.IsNullOrEmpty(zoom))
        {
            var chosen = ArtLibrary.All.Where(s => zoom.Split(' ').Any(z => s.Name.StartsWith(z, StringComparison.Ordinal))).ToList();
            PngWriter.Save(ContactSheet.Build(chosen, 1800, 12, 2), Path.Combine(folder, "_zoom.png"));
        }

        watch.Restart();
        foreach (var clip in SoundLibrary.All)
            clip.GetSamples();
        output.WriteLine($"synthesised {SoundLibrary.All.Count} sounds in {watch.ElapsedMilliseconds} ms");
        foreach (var clip in SoundLibrary.All)
            WriteWav(Path.Combine(folder, clip.Name + ".wav"), clip.GetSamples(), clip.SampleRate);
    }

    static void WriteWav(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
