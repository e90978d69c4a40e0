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
