namespace Lanebreak.Platform.Audio;

/// <summary>
/// A sound synthesised by code: mono float samples in -1..1, made the first time a device asks,
/// so silent runs never synthesise.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]> synthesise;
    float[]? samples;

    public AudioClip(string name, int sampleRate, float lengthSeconds, Func<float[]> synthesise)
    {
        Name = name;
        SampleRate = sampleRate;
        Length = lengthSeconds;
        this.synthesise = synthesise;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The samples, kept for later calls.</summary>
    public float[] GetSamples() => samples ??= synthesise();

    /// <summary>
    /// The samples for a caller that keeps its own copy (a sound device): the kept ones, which are
    /// then let go, or a fresh synthesis that is not kept.
    /// </summary>
    public float[] TakeSamples()
    {
        var kept = samples;
        samples = null;
        return kept ?? synthesise();
    }

    public override string ToString() => Name;
}
