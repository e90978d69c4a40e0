namespace Lanebreak.Platform.Audio;

/// <summary>
/// Where sounds go. A voice is one playing clip; the device forgets a voice when it ends.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip and returns its voice id (never 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame: ends finished voices, restarts loops.</summary>
    void Update();
}

/// <summary>No sound at all, for headless runs and machines without an audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    int next;

    public int Play(AudioClip clip, float volume, bool loop) => ++next;

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}

/// <summary>The current device.</summary>
public static class AudioDevice
{
    public static IAudioDevice Current { get; set; } = new SilentAudioDevice();
}
