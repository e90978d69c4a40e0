using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Audio;

/// <summary>
/// A source on an object: its own clip (played, looped, stopped) and overlapping one-shots. Volume
/// and mute apply to everything it has sounding, the one-shots too. Deactivating the object
/// silences it.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<(int Voice, float Scale)> oneShots = new();
    int mainVoice;
    float volume = 1f;
    bool mute;

    public AudioClip? Clip;
    public bool Loop;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            PushVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolumes();
        }
    }

    public bool IsPlaying => mainVoice != 0 && AudioDevice.Current.IsPlaying(mainVoice);

    /// <summary>Plays the source's clip from its start, cutting off the one it was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled)
            return;
        mainVoice = AudioDevice.Current.Play(Clip, Effective(1f), Loop);
    }

    public void Stop()
    {
        StopMain();
        for (int i = 0; i < oneShots.Count; i++)
            AudioDevice.Current.Stop(oneShots[i].Voice);
        oneShots.Clear();
    }

    /// <summary>Plays a clip over whatever is sounding, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        PruneOneShots();
        oneShots.Add((AudioDevice.Current.Play(clip, Effective(volumeScale), false), volumeScale));
    }

    float Effective(float scale) => mute ? 0f : volume * scale;

    void StopMain()
    {
        if (mainVoice != 0)
            AudioDevice.Current.Stop(mainVoice);
        mainVoice = 0;
    }

    void PushVolumes()
    {
        var device = AudioDevice.Current;
        if (mainVoice != 0)
            device.SetVolume(mainVoice, Effective(1f));
        for (int i = 0; i < oneShots.Count; i++)
            device.SetVolume(oneShots[i].Voice, Effective(oneShots[i].Scale));
    }

    void PruneOneShots()
    {
        var device = AudioDevice.Current;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!device.IsPlaying(oneShots[i].Voice))
                oneShots.RemoveAt(i);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
