/*
 * Stands in for audio output by tracking voices as data. Play puts one Voice object both in
 * voices, which holds those still sounding, and in Plays, the lasting history, so later volume
 * changes and stops show in both. Update must be called for clips to run out, since IsPlaying only
 * looks in voices.
 */
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// Remembers every play and the volume each voice has, and ends voices when their clip's length
/// of real time has passed; tests read what was heard.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float Volume;
        public bool Loop;
        public float StartedAt;
        public bool Playing;
    }

    readonly Dictionary<int, Voice> voices = new();
    int next;

    /// <summary>Every voice ever started, in order.</summary>
    public readonly List<Voice> Plays = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Ids count up from 1, so the first voice is not 0.
        var v = new Voice { Id = ++next, Clip = clip, Volume = volume, Loop = loop, StartedAt = Time.RealTime, Playing = true };
        voices[v.Id] = v;
        Plays.Add(v);
        return v.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void Stop(int voice)
    {
        // An unknown or already ended voice is ignored, so stopping twice is harmless.
        if (voices.Remove(voice, out var v))
            v.Playing = false;
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update()
    {
        List<int>? ended = null;
        // A 2 s clip started at 10 ends at the first Update at 12 or later; looping voices end
        // only through Stop.
        foreach (var v in voices.Values)
            if (!v.Loop && Time.RealTime - v.StartedAt >= v.Clip.Length)
                (ended ??= new List<int>()).Add(v.Id);
        // Stopped after the loop, so voices is not changed while it is being enumerated.
        if (ended != null)
            foreach (var id in ended)
                Stop(id);
    }

    public int CountPlays(string clipName) => Plays.Count(p => p.Clip.Name == clipName);

    public Voice? LastPlay(string clipName) => Plays.LastOrDefault(p => p.Clip.Name == clipName);

    /// <summary>
    /// A live view, not a copy: starting a voice while enumerating it throws.
    /// </summary>
    public IEnumerable<Voice> Sounding => voices.Values;
}
