/*
 * Checks the sounds that SoundLibrary synthesises by measuring their samples, since a test cannot
 * listen to them. Every named clip must exist, match its declared length and be loud enough to
 * hear without leaving the range -1 to 1. The siren gets two more tests, for a clean loop and for
 * its two pitches, the latter measured with Crossings. The last test asks for an unknown name and
 * reads the warning through a sink on the shared Log.
 */
using Lanebreak.Art;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Art;

public class SoundLibraryTests
{
    [Theory]
    [InlineData("buttonClick")]
    [InlineData("alertInfo")]
    [InlineData("upgrade")]
    [InlineData("moneyPickup")]
    [InlineData("moneyIncrease")]
    [InlineData("alertWarn")]
    [InlineData("pop")]
    [InlineData("firing")]
    [InlineData("levelComplete")]
    [InlineData("walkieTalkie")]
    [InlineData("carTurning")]
    [InlineData("policeCarDestroyed1")]
    [InlineData("policeCarDestroyed2")]
    [InlineData("playerDestroy")]
    [InlineData("siren")]
    public void EveryClipIsAShortAudibleSoundOfItsDeclaredLength(string name)
    {
        Assert.True(SoundLibrary.TryGet(name, out var clip), name + " is missing");
        Assert.Equal(name, clip.Name);
        Assert.Contains(clip, SoundLibrary.All);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Length, 0.05f, 2f);

        var samples = clip.GetSamples();
        // The declared length and the sample count must agree: 0.5 s at 22050 samples a second is
        // 11025 samples.
        Assert.Equal((int)MathF.Round(clip.SampleRate * clip.Length), samples.Length);
        double sum = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * s;
        }
        // The peak alone would accept a single loud sample in a silent clip. The root mean square
        // also requires sound over a fair part of the length.
        double rms = Math.Sqrt(sum / samples.Length);
        Assert.True(peak > 0.3f, $"{name}: peak {peak}");
        Assert.True(rms > 0.02, $"{name}: rms {rms}");
    }

    [Fact]
    public void EveryClipHasItsOwnName()
    {
        var names = SoundLibrary.All.Select(c => c.Name).ToList();
        // Clips are looked up by name, so a duplicate would make one of them unreachable or
        // ambiguous.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Looping, the last sample is followed by the first: that step must be no bigger than the steps
    /// inside the clip, or the siren clicks once a loop.
    /// </summary>
    [Fact]
    public void TheSirenLoopsWithoutAClick()
    {
        var samples = SoundLibrary.Get("siren")!.GetSamples();
        float biggestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
            biggestStep = Math.Max(biggestStep, Math.Abs(samples[i] - samples[i - 1]));

        float seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= biggestStep, $"seam {seam}, biggest step inside {biggestStep}");
        // The bound above is relative, and a clip with a jump inside it would let an equally large
        // seam through. This fixed limit closes that gap.
        Assert.True(seam < 0.15f, $"seam {seam}");
    }

    [Fact]
    public void TheSirenHasTwoTones()
    {
        var clip = SoundLibrary.Get("siren")!;
        var samples = clip.GetSamples();
        // The high tone is expected in the first half and the low one in the second.
        int half = samples.Length / 2;

        // Rising zero crossings count the cycles in each half.
        float first = Crossings(samples, 0, half) / (half / (float)clip.SampleRate);
        // Cycles divided by seconds gives hertz: 300 crossings in 22050 samples at 44100 a second
        // is 300 / 0.5 = 600 Hz.
        float second = Crossings(samples, half, samples.Length) / (half / (float)clip.SampleRate);

        Assert.True(first > second * 1.15f, $"high {first} Hz, low {second} Hz");
    }

    [Fact]
    public void AnUnknownClipIsNullAndSaysSoInTheLog()
    {
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(SoundLibrary.Get("countdownTick"));
            Assert.True(log.Contains(LogLevel.Warning, "No sound is synthesised under the name \"countdownTick\""));
        }
        finally
        {
            // Log is shared by the whole process, so the sink has to go even when an assertion
            // throws.
            Log.RemoveSink(log);
        }
    }

    static int Crossings(float[] samples, int from, int to)
    {
        int n = 0;
        // Starts one past from because each step looks back at the previous sample. Zero counts as
        // positive, so a wave that touches zero on its way up is counted once.
        for (int i = from + 1; i < to; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                n++;
        return n;
    }
}
