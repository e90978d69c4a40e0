namespace Lanebreak.Platform.Audio;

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
