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

    public float[] GetSamples() => samples ??= synthesise();

    public override string ToString() => Name;
}
