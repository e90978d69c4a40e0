/*
 * Tests the Synth building blocks on small buffers made in memory. Tone and Noise write into a
 * buffer the test supplies, LoopingTone returns its own, and Normalize, SoftClip and Clamp change
 * an array in place. Pitch is measured with RisingCrossings, which counts one crossing per cycle,
 * while envelopes are evaluated directly at chosen times.
 */
using Lanebreak.Platform.Audio;
using static Lanebreak.Platform.Audio.Synth;

namespace Lanebreak.Tests.Art;

public class SynthTests
{
    const int Rate = 44100;

    [Theory]
    [InlineData(Wave.Sine, 440f)]
    [InlineData(Wave.Square, 440f)]
    [InlineData(Wave.Saw, 220f)]
    [InlineData(Wave.Triangle, 1000f)]
    public void ToneSoundsAtItsFrequency(Wave wave, float hz)
    {
        // With exactly one second of sound, the number of rising crossings is the frequency in
        // hertz. The range of 2 either way allows for a cycle cut at the ends.
        var b = Buffer(Rate, 1f);
        Tone(b, Rate, wave, 0f, 1f, hz, hz, 0.5f, Envelope.Flat());

        Assert.InRange(RisingCrossings(b, 0, b.Length), hz - 2, hz + 2);
    }

    [Fact]
    public void ASweepGlidesFromItsStartToItsEndFrequency()
    {
        var b = Buffer(Rate, 1f);
        Tone(b, Rate, Wave.Sine, 0f, 1f, 200f, 800f, 0.5f, Envelope.Flat());

        // A tenth of a second holds a tenth of the cycles, hence the factor 10. A straight glide
        // from 200 to 800 Hz averages 230 Hz over the first tenth and 770 Hz over the last.
        float start = RisingCrossings(b, 0, Rate / 10) * 10f;
        float end = RisingCrossings(b, Rate * 9 / 10, Rate) * 10f;
        Assert.InRange(start, 190f, 240f);
        Assert.InRange(end, 720f, 810f);
    }

    [Fact]
    public void ToneStartsAndStopsWhereItIsPlaced()
    {
        var b = Buffer(Rate, 1f);
        Tone(b, Rate, Wave.Sine, 0.25f, 0.5f, 300f, 300f, 0.5f, Envelope.Flat());

        Assert.All(b[..(Rate / 4)], s => Assert.Equal(0f, s));
        // The tone covers 0.25 s to 0.75 s, samples 11025 to 33075. One extra sample is allowed at
        // the end for rounding.
        Assert.All(b[(Rate * 3 / 4 + 1)..], s => Assert.Equal(0f, s));
        Assert.Contains(b[(Rate / 4)..(Rate * 3 / 4)], s => Math.Abs(s) > 0.45f);
    }

    [Theory]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.11f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1.01f, 0f)]
    public void AdsrRisesFallsHoldsAndFades(float t, float expected)
    {
        // 10 ms up, 0.2 s down to half, out over the last 0.1 s of one second.
        var env = Envelope.Adsr(0.01f, 0.2f, 0.5f, 0.1f);
        // At 0.11 s the fall from 1 to 0.5 is half done, which gives 0.75. At 0.95 s half of the
        // final fade is left, 0.25, and past the end the level is 0.
        Assert.Equal(expected, env.At(t, 1f), 0.05f);
    }

    [Fact]
    public void ExponentialEnvelopeHalvesEveryHalfLife()
    {
        var env = Envelope.Exponential(0f, 0.1f);
        Assert.Equal(0.5f, env.At(0.1f, 1f), 0.001f);
        Assert.Equal(0.25f, env.At(0.2f, 1f), 0.001f);
        // Ten half-lives leave 1/1024, about 0.00098, which is just inside the tolerance.
        Assert.Equal(0f, env.At(1f, 1f), 0.001f);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeedAndDiffersForAnother()
    {
        float[] Make(int seed)
        {
            var b = Buffer(Rate, 0.1f);
            Noise(b, Rate, 0f, 0.1f, 0.5f, Envelope.Flat(), seed, lowPassHz: 2000f);
            return b;
        }

        Assert.Equal(Make(7), Make(7));
        Assert.NotEqual(Make(7), Make(8));
        Assert.Contains(Make(7), s => Math.Abs(s) > 0.05f);
    }

    [Fact]
    public void LoopingToneEndsWhereItBegins()
    {
        // An awkward curve whose natural cycle count is far from whole.
        var b = LoopingTone(Rate, 0.7371f, Wave.Sine, t => 333.3f + 100f * t, 0.8f);
        // The steepest step of a 0.8 sine at 420 Hz, about 0.048. The curve ends near 407 Hz and
        // its plain cycle count is about 272.84, so 420 leaves some room for the pitch to be bent
        // to a whole number of cycles.
        float step = 2f * MathF.PI * 420f / Rate * 0.8f;

        Assert.InRange(Math.Abs(b[^1] - b[0]), 0f, step);
        Assert.Equal(0f, b[0], 1e-6f);
    }

    [Fact]
    public void NormalizeClampAndSoftClipKeepSamplesInRange()
    {
        float[] b = [0.1f, -0.4f, 0.2f];
        // The largest magnitude is 0.4, so everything is scaled by 0.8 / 0.4 = 2 and signs are
        // kept.
        Normalize(b, 0.8f);
        Assert.Equal([0.2f, -0.8f, 0.4f], b, (x, y) => Math.Abs(x - y) < 1e-5f);

        float[] loud = [3f, -2f, 0.5f];
        SoftClip(loud, 2f);
        Assert.All(loud, s => Assert.InRange(s, -1f, 1f));
        // Soft clipping must keep the order of loudness: the quiet sample stays positive and below
        // the loud one.
        Assert.True(loud[2] > 0f && loud[2] < loud[0]);

        float[] hard = [1.5f, -7f, 0.25f];
        Synth.Clamp(hard);
        Assert.Equal([1f, -1f, 0.25f], hard);
    }

    static int RisingCrossings(float[] b, int from, int to)
    {
        // Only steps from below zero to zero or above count, one per cycle for the waves used
        // here.
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if (b[i - 1] < 0f && b[i] >= 0f)
                n++;
        return n;
    }
}
