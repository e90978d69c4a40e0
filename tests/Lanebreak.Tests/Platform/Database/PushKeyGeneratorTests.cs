/*
 * Checks that generated keys are twenty characters long, begin with the clock's milliseconds and
 * sort by ordinal comparison in the order they were made. Each test hands the generator a scripted
 * clock and a chosen Random, so no result depends on real time. DecodeTime turns the first eight
 * characters back into a number to compare with the clock.
 */
using Lanebreak.Platform.Database;

namespace Lanebreak.Tests.Platform.Database;

public class PushKeyGeneratorTests
{
    sealed class MaxRandom : Random
    {
        /// <summary>
        /// Picks the highest value each time, which leaves the random part no room to grow.
        /// </summary>
        public override int Next(int maxValue) => maxValue - 1;
    }

    static long DecodeTime(string key)
    {
        long time = 0;
        // Reads base-64 digits with the most significant first, so time 42 is seven zero digits
        // and then digit 42.
        for (int i = 0; i < 8; i++)
            time = time * 64 + PushKeyGenerator.Alphabet.IndexOf(key[i]);
        return time;
    }

    [Fact]
    public void Keys_are_twenty_characters_of_the_alphabet_with_the_time_first()
    {
        const long time = 1767268800123;
        var keys = new PushKeyGenerator(() => time, new Random(1));
        for (int i = 0; i < 100; i++)
        {
            string key = keys.Next();
            Assert.Equal(20, key.Length);
            Assert.All(key, c => Assert.Contains(c, PushKeyGenerator.Alphabet));
            Assert.Equal(time, DecodeTime(key));
        }
    }

    [Fact]
    public void Many_keys_in_one_millisecond_strictly_increase()
    {
        var keys = new PushKeyGenerator(() => 1767268800000, new Random(7));
        string previous = keys.Next();
        for (int i = 0; i < 5000; i++)
        {
            string next = keys.Next();
            Assert.True(string.CompareOrdinal(previous, next) < 0, previous + " !< " + next);
            previous = next;
        }
    }

    [Fact]
    public void Keys_increase_across_milliseconds_and_when_the_clock_steps_back()
    {
        // The step from 5000 back to 4000 is the hard case: a key that took the clock's word would
        // sort before the previous one.
        long[] times = { 1000, 1001, 5000, 4000, 4000, 5000, 70000 };
        int index = 0;
        var keys = new PushKeyGenerator(() => times[index++], new Random(3));
        string previous = keys.Next();
        for (int i = 1; i < times.Length; i++)
        {
            string next = keys.Next();
            Assert.True(string.CompareOrdinal(previous, next) < 0, previous + " !< " + next);
            previous = next;
        }
    }

    [Fact]
    public void A_random_part_that_cannot_grow_moves_to_the_next_millisecond()
    {
        var keys = new PushKeyGenerator(() => 42, new MaxRandom());
        string first = keys.Next();
        string second = keys.Next();
        Assert.Equal("zzzzzzzzzzzz", first[8..]);
        Assert.True(string.CompareOrdinal(first, second) < 0);
        // The clock still says 42, so the extra millisecond can only be a carry out of the full
        // random part.
        Assert.Equal(43, DecodeTime(second));
    }
}
