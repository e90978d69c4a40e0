using Lanebreak.Platform.Engine;
using Raylib_cs;

namespace Lanebreak.Platform.Audio;

/// <summary>
/// Plays clips through the machine's sound output. Each clip is loaded once; overlapping plays of
/// it sound on separate voices that share its samples, kept in a small pool per clip. Without a
/// sound output it behaves as the silent device and says so once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>A clip's loaded sound and the voices that play it; slot 0 is the sound itself.</summary>
    sealed class ClipSounds
    {
        public bool Valid;
        public readonly List<Sound> Slots = new();

        /// <summary>The voice id sounding in each slot, 0 when the slot is free.</summary>
        public readonly List<int> Owners = new();
    }

    struct Voice
    {
        public int Id;
        public ClipSounds Clip;
        public int Slot;
        public bool Loop;
    }

    /// <summary>At most this many plays of one clip sound at once; one more cuts off the oldest.</summary>
    public const int MaxVoicesPerClip = 16;

    public const string NoDeviceMessage = "No audio device: the game plays silently.";

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly List<Voice> voices = new();
    readonly SilentAudioDevice? silent;
    int next;
    bool disposed;

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            silent = new SilentAudioDevice();
            Log.Warning(NoDeviceMessage);
        }
    }

    /// <summary>True when there is no sound output and nothing is heard.</summary>
    public bool IsSilent => silent != null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (silent != null)
            return silent.Play(clip, volume, loop);
        int id = ++next;
        var sounds = SoundsOf(clip);
        if (!sounds.Valid)
            return id; // never sounds; IsPlaying stays false
        int slot = FreeSlot(sounds);
        sounds.Owners[slot] = id;
        var sound = sounds.Slots[slot];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        voices.Add(new Voice { Id = id, Clip = sounds, Slot = slot, Loop = loop });
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            Raylib.SetSoundVolume(SoundOf(voices[i]), Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0)
            return;
        Raylib.StopSound(SoundOf(voices[i]));
        Release(i);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && (voices[i].Loop || Raylib.IsSoundPlaying(SoundOf(voices[i])));
    }

    public void Update()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var sound = SoundOf(v);
            if (Raylib.IsSoundPlaying(sound))
                continue;
            if (v.Loop)
                Raylib.PlaySound(sound);
            else
                Release(i);
        }
    }

    static Sound SoundOf(in Voice v) => v.Clip.Slots[v.Slot];

    int IndexOf(int voice)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == voice)
                return i;
        return -1;
    }

    void Release(int index)
    {
        var v = voices[index];
        v.Clip.Owners[v.Slot] = 0;
        int last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);
    }

    int FreeSlot(ClipSounds sounds)
    {
        for (int s = 0; s < sounds.Owners.Count; s++)
            if (sounds.Owners[s] == 0)
                return s;
        if (sounds.Slots.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(sounds.Slots[0]);
            if (Raylib.IsSoundValid(alias))
            {
                sounds.Slots.Add(alias);
                sounds.Owners.Add(0);
                return sounds.Slots.Count - 1;
            }
        }
        // Every voice busy: the oldest play of this clip makes way.
        int oldest = -1;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip == sounds && (oldest < 0 || voices[i].Id < voices[oldest].Id))
                oldest = i;
        int slot = voices[oldest].Slot;
        Raylib.StopSound(sounds.Slots[slot]);
        Release(oldest);
        return slot;
    }

    ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds))
            return sounds;
        sounds = new ClipSounds();
        clips[clip] = sounds;
        float[] samples;
        try
        {
            samples = clip.TakeSamples(); // the loaded sound holds its own copy
        }
        catch (Exception e)
        {
            Log.Error("Sound '" + clip.Name + "' could not be made: " + e.Message);
            return sounds;
        }
        if (samples.Length == 0 || clip.SampleRate <= 0)
        {
            Log.Warning("Sound '" + clip.Name + "' has no samples.");
            return sounds;
        }
        var sound = Load(samples, clip.SampleRate);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error("Sound '" + clip.Name + "' could not be loaded.");
            return sounds;
        }
        sounds.Valid = true;
        sounds.Slots.Add(sound);
        sounds.Owners.Add(0);
        return sounds;
    }

    static unsafe Sound Load(float[] samples, int sampleRate)
    {
        var pcm = ToPcm16(samples);
        fixed (short* p = pcm)
        {
            // The sound keeps its own copy, converted to the device's format.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Float samples in -1..1 as signed 16-bit; out-of-range values clip, NaN is silence.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s))
                s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (silent != null)
            return;
        foreach (var sounds in clips.Values)
        {
            for (int s = sounds.Slots.Count - 1; s >= 0; s--)
            {
                Raylib.StopSound(sounds.Slots[s]);
                if (s == 0)
                    Raylib.UnloadSound(sounds.Slots[s]);
                else
                    Raylib.UnloadSoundAlias(sounds.Slots[s]);
            }
        }
        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
