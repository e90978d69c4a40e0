/*
 * Feeds the engine random numbers that a test has chosen: each draw takes the oldest queued number
 * of its type, and once that queue is empty a generator with a fixed seed answers, so a run can be
 * repeated.
 */
using Lanebreak.Platform.Engine;

namespace Lanebreak.Tests.Harness;

/// <summary>Hands out the queued numbers first, then seeded ones.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    readonly Queue<int> ints = new();
    readonly Queue<float> floats = new();
    readonly SeededRandom fallback;

    public ScriptedRandom(int seed = 1) => fallback = new SeededRandom(seed);

    public List<(int Min, int Max)> IntCalls { get; } = new();

    public ScriptedRandom Ints(params int[] values)
    {
        foreach (var v in values)
            ints.Enqueue(v);
        return this;
    }

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values)
            floats.Enqueue(v);
        return this;
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        IntCalls.Add((minInclusive, maxExclusive));
        // A queued number is returned as it stands, without a check against the asked range; the
        // range itself is kept in IntCalls.
        return ints.Count > 0 ? ints.Dequeue() : fallback.NextInt(minInclusive, maxExclusive);
    }

    public float NextFloat() => floats.Count > 0 ? floats.Dequeue() : fallback.NextFloat();
}
