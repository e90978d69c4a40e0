/*
 * Holds the shared device that AudioSource plays through, a SilentAudioDevice until replaced.
 */
namespace Lanebreak.Platform.Audio;

/// <summary>The current device.</summary>
public static class AudioDevice
{
    public static IAudioDevice Current { get; set; } = new SilentAudioDevice();
}
