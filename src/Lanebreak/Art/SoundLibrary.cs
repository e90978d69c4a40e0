/*
 * Builds the game's sound clips from oscillators, noise and filters. The static constructor
 * registers each recipe through Add, which wraps it in a function that the AudioClip holds until
 * samples are needed. A recipe receives an empty buffer, mixes its layers into it, then filters or
 * distorts the sum; all but the siren end in Finish, which sets the level and fades the ends.
 * Filters act on what is already in the buffer, so moving a layer across a filter call changes the
 * sound. The list and the dictionary hold the same clips, for listing and for lookup by name.
 */
using System.Diagnostics.CodeAnalysis;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using static Lanebreak.Platform.Audio.Synth;

namespace Lanebreak.Art;

/// <summary>
/// Every sound of the game, synthesised by code from tones and seeded noise, so each clip is the same
/// on every run. Clips are only described here; their samples are made the first time they are played.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    const int Sr = SampleRate;

    static readonly List<AudioClip> clips = new();
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Pop" won't find "pop".
    /// </summary>
    static readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);

    static SoundLibrary()
    {
        // The seconds given here fix the buffer length, while start times and lengths are written
        // separately in the recipes. Change them together.
        Add("buttonClick", 0.09f, ButtonClick);
        Add("alertInfo", 0.5f, AlertInfo);
        Add("upgrade", 0.75f, Upgrade);
        Add("moneyPickup", 0.32f, MoneyPickup);
        Add("moneyIncrease", 0.85f, MoneyIncrease);
        Add("alertWarn", 0.5f, AlertWarn);
        Add("pop", 0.16f, Pop);
        Add("firing", 0.22f, Firing);
        Add("levelComplete", 1.6f, LevelComplete);
        Add("walkieTalkie", 1.2f, WalkieTalkie);
        Add("carTurning", 0.3f, CarTurning);
        // The two police explosions share one recipe; seed, thump pitch and the metallic ring set
        // them apart.
        Add("policeCarDestroyed1", 1.0f, n => Explosion(n, seed: 11, thumpFrom: 95f, thumpTo: 38f, ring: false));
        Add("policeCarDestroyed2", 1.2f, n => Explosion(n, seed: 23, thumpFrom: 75f, thumpTo: 30f, ring: true));
        Add("playerDestroy", 1.4f, PlayerDestroy);
        Add("siren", 1.2f, Siren);
    }

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => clips;

    /// <summary>
    /// The quiet lookup: a missing name gives false without the warning that Get logs.
    /// </summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => byName.TryGetValue(name, out clip);

    /// <summary>The clip called <paramref name="name"/>, or null with a warning in the log.</summary>
    public static AudioClip? Get(string name)
    {
        if (byName.TryGetValue(name, out var clip))
            return clip;
        Log.Warning("No sound is synthesised under the name \"" + name + "\"");
        return null;
    }

    static void Add(string name, float seconds, Func<float[], float[]> make)
    {
        // The lambda captures the length and the recipe, so no samples are computed here. The
        // buffer is allocated when the clip calls it.
        var clip = new AudioClip(name, Sr, seconds, () =>
        {
            var buffer = make(Buffer(Sr, seconds));
            // Runs after the recipe, and is the only level limit for the siren, which skips
            // Finish.
            Clamp(buffer);
            return buffer;
        });
        clips.Add(clip);
        // Throws on a duplicate name. As this runs inside the static constructor, that would make
        // the whole class unusable.
        byName.Add(name, clip);
    }

    /// <summary>
    /// Sets the loudest sample to the given peak, then fades about 66 samples at each end so the
    /// clip doesn't start or stop with a click. Works in place and returns the same array.
    /// </summary>
    static float[] Finish(float[] b, float peak)
    {
        Normalize(b, peak);
        FadeEdges(b, Sr, 0.0015f);
        return b;
    }

    static float[] ButtonClick(float[] b)
    {
        Tone(b, Sr, Wave.Sine, 0f, 0.07f, 1900f, 850f, 0.7f, Envelope.Exponential(0.001f, 0.012f));
        // An octave above the sine and with half its decay time, so it only brightens the first
        // instant.
        Tone(b, Sr, Wave.Triangle, 0f, 0.05f, 3800f, 1700f, 0.2f, Envelope.Exponential(0.0005f, 0.006f));
        Noise(b, Sr, 0f, 0.012f, 0.35f, Envelope.Exponential(0f, 0.003f), seed: 1, highPassHz: 2500f);
        return Finish(b, 0.75f);
    }

    /// <summary>A soft two-note chime, rising.</summary>
    static float[] AlertInfo(float[] b)
    {
        Bell(b, 0f, 0.3f, Note(88), 0.8f);
        // Seven semitones above the first note. It starts while that one still rings and ends at
        // 0.13 + 0.37 = 0.5 seconds, the clip's length.
        Bell(b, 0.13f, 0.37f, Note(95), 0.9f);
        return Finish(b, 0.8f);
    }

    static float[] Upgrade(float[] b)
    {
        // A rising major chord, one note at a time. Notes start 0.085 seconds apart but last 0.2,
        // so they overlap; the last is held for 0.5.
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.085f;
            float length = i == notes.Length - 1 ? 0.5f : 0.2f;
            var env = Envelope.Adsr(0.004f, 0.08f, 0.45f, length * 0.6f);
            Tone(b, Sr, Wave.Square, start, length, Note(notes[i]), Note(notes[i]), 0.22f, env, duty: 0.3f);
            // Doubles the square wave an octave higher, since 12 note steps double the frequency.
            Tone(b, Sr, Wave.Sine, start, length, Note(notes[i] + 12), Note(notes[i] + 12), 0.3f, env);
        }
        Tone(b, Sr, Wave.Sine, 0.25f, 0.45f, Note(96), Note(108), 0.08f, Envelope.Adsr(0.05f, 0.1f, 0.6f, 0.25f));
        // Takes the harsh upper harmonics off the square waves. It comes after all the layers, so
        // it shapes them together.
        LowPass(b, Sr, 7000f);
        return Finish(b, 0.85f);
    }

    /// <summary>The coin blip: a quick step up a fourth.</summary>
    static float[] MoneyPickup(float[] b)
    {
        Tone(b, Sr, Wave.Square, 0f, 0.075f, Note(83), Note(83), 0.25f, Envelope.Adsr(0.002f, 0.02f, 0.7f, 0.01f));
        Tone(b, Sr, Wave.Sine, 0f, 0.075f, Note(95), Note(95), 0.3f, Envelope.Adsr(0.002f, 0.02f, 0.7f, 0.01f));
        // Starts 5 milliseconds before the first note ends, so the step has no gap in it.
        Tone(b, Sr, Wave.Square, 0.07f, 0.25f, Note(88), Note(88), 0.25f, Envelope.Exponential(0.002f, 0.06f));
        Tone(b, Sr, Wave.Sine, 0.07f, 0.25f, Note(100), Note(100), 0.3f, Envelope.Exponential(0.002f, 0.06f));
        LowPass(b, Sr, 9000f);
        return Finish(b, 0.8f);
    }

    /// <summary>A till's clack, a bell and a run of coins.</summary>
    static float[] MoneyIncrease(float[] b)
    {
        Noise(b, Sr, 0f, 0.04f, 0.8f, Envelope.Exponential(0.0005f, 0.008f), seed: 3, lowPassHz: 3000f, highPassHz: 400f);
        Noise(b, Sr, 0.06f, 0.03f, 0.6f, Envelope.Exponential(0.0005f, 0.006f), seed: 4, lowPassHz: 5000f, highPassHz: 800f);
        // Two bells seven semitones apart, struck together just after the second clack; the higher
        // one is quieter and colours the first.
        Bell(b, 0.08f, 0.75f, Note(100), 0.9f);
        Bell(b, 0.08f, 0.75f, Note(107), 0.4f);
        // The coin notes start at 0.16, 0.21, 0.26 and 0.31 seconds, each over the tail of the one
        // before and under the ringing bells.
        int[] run = [91, 95, 98, 103];
        for (int i = 0; i < run.Length; i++)
            Tone(b, Sr, Wave.Triangle, 0.16f + i * 0.05f, 0.14f, Note(run[i]), Note(run[i]), 0.25f, Envelope.Exponential(0.002f, 0.03f));
        return Finish(b, 0.85f);
    }

    /// <summary>Two low buzzes, falling.</summary>
    static float[] AlertWarn(float[] b)
    {
        // One envelope serves both buzzes. The first ends at 0.19 seconds and the second starts at
        // 0.23, which leaves a short silence between them.
        var env = Envelope.Adsr(0.006f, 0.04f, 0.8f, 0.04f);
        Tone(b, Sr, Wave.Square, 0f, 0.19f, 233f, 226f, 0.5f, env);
        // About half the square wave's frequency, adding weight an octave below.
        Tone(b, Sr, Wave.Saw, 0f, 0.19f, 116f, 113f, 0.25f, env);
        Tone(b, Sr, Wave.Square, 0.23f, 0.25f, 185f, 175f, 0.5f, env);
        Tone(b, Sr, Wave.Saw, 0.23f, 0.25f, 92f, 87f, 0.25f, env);
        LowPass(b, Sr, 2400f);
        return Finish(b, 0.8f);
    }

    static float[] Pop(float[] b)
    {
        // The pitch climbs about two octaves while the level dies away quickly, which makes the
        // pop. The triangle follows the same sweep an octave up.
        Tone(b, Sr, Wave.Sine, 0f, 0.12f, 320f, 1300f, 0.9f, Envelope.Exponential(0.001f, 0.025f));
        Tone(b, Sr, Wave.Triangle, 0f, 0.08f, 640f, 2600f, 0.2f, Envelope.Exponential(0.001f, 0.015f));
        Noise(b, Sr, 0f, 0.01f, 0.25f, Envelope.Exponential(0f, 0.002f), seed: 5, highPassHz: 1500f);
        return Finish(b, 0.8f);
    }

    /// <summary>A gun shot: a noise crack, a falling zap and a low thump.</summary>
    static float[] Firing(float[] b)
    {
        Noise(b, Sr, 0f, 0.2f, 1f, Envelope.Exponential(0.0005f, 0.022f), seed: 7, lowPassHz: 6000f, highPassHz: 200f);
        Tone(b, Sr, Wave.Square, 0f, 0.14f, 1100f, 140f, 0.35f, Envelope.Exponential(0.0005f, 0.03f));
        Tone(b, Sr, Wave.Sine, 0f, 0.12f, 160f, 55f, 0.8f, Envelope.Exponential(0.001f, 0.035f));
        // Distorts the summed layers before Finish sets the level, so the drive changes the
        // character of the shot more than its loudness.
        SoftClip(b, 1.6f);
        return Finish(b, 0.85f);
    }

    /// <summary>A short fanfare rising to a held major chord.</summary>
    static float[] LevelComplete(float[] b)
    {
        (int Note, float Start, float Length)[] lead = [(67, 0f, 0.14f), (72, 0.14f, 0.14f), (76, 0.28f, 0.14f), (79, 0.42f, 0.3f), (76, 0.72f, 0.12f), (79, 0.84f, 0.7f)];
        foreach (var (note, start, length) in lead)
        {
            // The release is half the note but never above 0.25 seconds: 0.06 for the 0.12 note,
            // 0.25 for the 0.7 one.
            var env = Envelope.Adsr(0.006f, 0.06f, 0.6f, Math.Min(0.25f, length * 0.5f));
            Tone(b, Sr, Wave.Square, start, length, Note(note), Note(note), 0.2f, env, duty: 0.35f);
            Tone(b, Sr, Wave.Triangle, start, length, Note(note + 12), Note(note + 12), 0.2f, env);
        }
        // The chord enters at 0.84 seconds together with the last lead note and ends at 1.58,
        // inside the 1.6-second clip. The bass note below lies an octave under its lowest note.
        foreach (int note in new[] { 60, 64, 67, 72 })
            Tone(b, Sr, Wave.Triangle, 0.84f, 0.74f, Note(note), Note(note), 0.16f, Envelope.Adsr(0.02f, 0.2f, 0.6f, 0.35f));
        Tone(b, Sr, Wave.Sine, 0.84f, 0.74f, Note(48), Note(48), 0.3f, Envelope.Adsr(0.02f, 0.2f, 0.6f, 0.35f));
        LowPass(b, Sr, 6500f);
        return Finish(b, 0.85f);
    }

    /// <summary>A police radio: a squelch, a burst of garbled voice in a narrow band, a squelch tail.</summary>
    static float[] WalkieTalkie(float[] b)
    {
        Noise(b, Sr, 0f, 0.06f, 0.7f, Envelope.Flat(0.002f), seed: 13, highPassHz: 900f);
        Tone(b, Sr, Wave.Sine, 0.0f, 0.05f, 2200f, 2200f, 0.25f, Envelope.Flat(0.002f));

        // The voice: a buzzing tone whose pitch and loudness move in syllables, with breath noise.
        var random = new NoiseSource(17);
        float t = 0.09f;
        while (t < 0.95f)
        {
            // Each pass draws four numbers from one seeded sequence: length, pitch, bend and gap.
            // Adding, removing or reordering a draw changes the rest of the garble.
            float syllable = 0.07f + (random.Next() + 1f) * 0.05f;
            float pitch = 150f + random.Next() * 35f;
            float bend = pitch * (1f + random.Next() * 0.25f);
            var env = Envelope.Adsr(0.015f, 0.03f, 0.75f, 0.03f);
            Tone(b, Sr, Wave.Saw, t, syllable, pitch, bend, 0.5f, env);
            // Slightly off a true octave, so it beats against the saw and sounds rougher.
            Tone(b, Sr, Wave.Square, t, syllable, pitch * 2.02f, bend * 2.02f, 0.12f, env, duty: 0.2f);
            // The seed comes from the start time in milliseconds. Syllables start well over a
            // millisecond apart, so each gets its own breath noise.
            Noise(b, Sr, t, syllable, 0.18f, env, seed: (int)(t * 1000f), lowPassHz: 3000f);
            t += syllable + 0.015f + (random.Next() + 1f) * 0.03f;
        }
        // Together with the low-pass below, this keeps the narrow band of a radio voice. The hiss
        // and squelch tail are added afterwards so they stay outside it.
        HighPass(b, Sr, 450f);
        LowPass(b, Sr, 2600f);
        Noise(b, Sr, 0f, 1.2f, 0.05f, Envelope.Flat(0.01f), seed: 19, highPassHz: 1500f);
        Noise(b, Sr, 1.02f, 0.16f, 0.6f, Envelope.Adsr(0.002f, 0.05f, 0.6f, 0.04f), seed: 21, highPassHz: 900f);
        SoftClip(b, 2.2f);
        return Finish(b, 0.75f);
    }

    /// <summary>A revving engine under a brief tyre squeal.</summary>
    static float[] CarTurning(float[] b)
    {
        var env = Envelope.Adsr(0.02f, 0.05f, 0.85f, 0.08f);
        // The pitch rises from 105 to 145 Hz over the clip, with a wobble of 6 Hz either way, 28
        // times a second.
        ToneCurve(b, Sr, Wave.Saw, 0f, 0.3f, t => 105f + 40f * t / 0.3f + 6f * MathF.Sin(t * MathF.Tau * 28f), 0.55f, env);
        ToneCurve(b, Sr, Wave.Square, 0f, 0.3f, t => 52f + 20f * t / 0.3f, 0.3f, env, duty: 0.4f);
        LowPass(b, Sr, 1100f);
        // The squeal gets its own buffer because its pitch of about 1150 Hz lies above the
        // engine's 1100 Hz low-pass. Mixed in afterwards, it keeps its edge.
        var squeal = Buffer(Sr, 0.3f);
        ToneCurve(squeal, Sr, Wave.Triangle, 0.03f, 0.25f, t => 1150f + 60f * MathF.Sin(t * MathF.Tau * 9f), 0.12f, Envelope.Adsr(0.04f, 0.05f, 0.7f, 0.08f));
        Noise(squeal, Sr, 0.02f, 0.26f, 0.12f, Envelope.Adsr(0.03f, 0.05f, 0.6f, 0.08f), seed: 29, lowPassHz: 3500f, highPassHz: 1200f);
        Mix(b, Sr, squeal);
        return Finish(b, 0.7f);
    }

    /// <summary>A car going up: a deep thump, a rumble, a crack and falling debris.</summary>
    static float[] Explosion(float[] b, int seed, float thumpFrom, float thumpTo, bool ring)
    {
        // Taken from the buffer, so the rumble fills clips of different lengths.
        float length = b.Length / (float)Sr;
        Noise(b, Sr, 0f, length, 1f, Envelope.Exponential(0.003f, 0.22f), seed, lowPassHz: 500f);
        Noise(b, Sr, 0f, 0.5f, 0.7f, Envelope.Exponential(0.001f, 0.05f), seed + 1, lowPassHz: 4000f, highPassHz: 300f);
        Tone(b, Sr, Wave.Sine, 0f, 0.6f, thumpFrom, thumpTo, 0.9f, Envelope.Exponential(0.002f, 0.14f));
        // Each layer offsets the seed, so one number varies the whole explosion while rumble,
        // crack and debris use different noise.
        var random = new NoiseSource(seed + 2);
        for (int i = 0; i < 7; i++)
        {
            // Debris lands between 0.15 and 0.75 seconds, once the first crack has faded.
            float at = 0.15f + (random.Next() + 1f) * 0.3f;
            Noise(b, Sr, at, 0.03f, 0.25f, Envelope.Exponential(0.0005f, 0.006f), seed + 10 + i, lowPassHz: 6000f, highPassHz: 1500f);
        }
        if (ring)
        {
            Tone(b, Sr, Wave.Sine, 0.02f, 0.6f, 420f, 400f, 0.12f, Envelope.Exponential(0.001f, 0.1f));
            // About one and a half times the first ring tone, but not exactly, which sounds like
            // struck metal and not a musical chord.
            Tone(b, Sr, Wave.Sine, 0.02f, 0.5f, 633f, 610f, 0.08f, Envelope.Exponential(0.001f, 0.07f));
        }
        SoftClip(b, 1.8f);
        return Finish(b, 0.9f);
    }

    /// <summary>The player's car wrecked: a big blast, grinding metal and breaking glass.</summary>
    static float[] PlayerDestroy(float[] b)
    {
        Explosion(b, seed: 37, thumpFrom: 85f, thumpTo: 26f, ring: true);
        // Explosion has already run Finish on b, leaving a peak of 0.9. Scaling to 0.72 makes room
        // for the metal and glass added next.
        Scale(b, 0.8f);
        ToneCurve(b, Sr, Wave.Square, 0.05f, 0.5f, t => 58f + 25f * MathF.Sin(t * MathF.Tau * 13f), 0.18f, Envelope.Exponential(0.01f, 0.15f), duty: 0.3f);
        // Must be as long as the clip; the glass is built apart and mixed in whole.
        var glass = Buffer(Sr, 1.4f);
        Noise(glass, Sr, 0.04f, 0.4f, 0.5f, Envelope.Exponential(0.001f, 0.06f), seed: 41, highPassHz: 4000f);
        var random = new NoiseSource(43);
        for (int i = 0; i < 10; i++)
        {
            float at = 0.08f + (random.Next() + 1f) * 0.3f;
            // Shards ring anywhere from 3000 to 7000 Hz, each sliding down by 2% as it fades.
            float f = 3000f + (random.Next() + 1f) * 2000f;
            Tone(glass, Sr, Wave.Sine, at, 0.12f, f, f * 0.98f, 0.12f, Envelope.Exponential(0.0005f, 0.02f));
        }
        Mix(b, Sr, glass);
        SoftClip(b, 1.4f);
        return Finish(b, 0.9f);
    }

    /// <summary>A two-tone siren, high and low in turn; a whole number of cycles, so it loops without a seam.</summary>
    static float[] Siren(float[] b)
    {
        const float period = 1.2f, high = 940f, low = 740f;
        float FrequencyAt(float t)
        {
            // The tanh flattens the sine into two held pitches with quick glides. At 0.3 seconds s
            // is nearly 1, giving 940 Hz; at 0.9 it is nearly 0, giving 740; at either end it is
            // 0.5, giving 840.
            float s = 0.5f + 0.5f * MathF.Tanh(7f * MathF.Sin(t / period * MathF.Tau));
            return low + (high - low) * s;
        }
        // The clip length must remain a whole multiple of period, or the pitch would jump where
        // the loop restarts. At present both are 1.2 seconds.
        float seconds = b.Length / (float)Sr;
        var sine = LoopingTone(Sr, seconds, Wave.Sine, FrequencyAt, 0.6f);
        var edge = LoopingTone(Sr, seconds, Wave.Triangle, FrequencyAt, 0.3f);
        Mix(b, Sr, sine);
        Mix(b, Sr, edge);
        // Returned without Finish, because its edge fades would put a dip at each loop. The gains
        // add up to 0.9, so the level needs no normalising.
        return b;
    }

    /// <summary>A bell-like note: a few partials that fade at their own rates.</summary>
    static void Bell(float[] b, float start, float length, float frequency, float gain)
    {
        // The three partials decay over 0.3, 0.15 and 0.08 of the length, so the note starts
        // bright and mellows. Their gains total 0.97 of the requested gain.
        Tone(b, Sr, Wave.Sine, start, length, frequency, frequency, 0.6f * gain, Envelope.Exponential(0.002f, length * 0.3f));
        Tone(b, Sr, Wave.Sine, start, length, frequency * 2f, frequency * 2f, 0.25f * gain, Envelope.Exponential(0.002f, length * 0.15f));
        // Set at 3.01 and not 3 times the pitch, a slight mistuning that gives the strike a
        // metallic shimmer.
        Tone(b, Sr, Wave.Sine, start, length * 0.6f, frequency * 3.01f, frequency * 3.01f, 0.12f * gain, Envelope.Exponential(0.001f, length * 0.08f));
    }
}
