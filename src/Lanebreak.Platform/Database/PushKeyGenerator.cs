namespace Lanebreak.Platform.Database;

/// <summary>
/// Makes push keys: 20 characters that sort in creation order. The first 8 encode the time in
/// milliseconds, the last 12 are random; a key made in the same millisecond as the previous one
/// takes the previous random part plus one, so keys from one generator always increase.
/// </summary>
public sealed class PushKeyGenerator
{
    /// <summary>The 64 key characters, in ordinal order.</summary>
    public const string Alphabet = "-0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ_abcdefghijklmnopqrstuvwxyz";

    public const int KeyLength = 20;

    const int TimeChars = 8;
    const int RandomChars = KeyLength - TimeChars;

    readonly Func<long> millisecondsClock;
    readonly Random random;
    readonly int[] lastRandom = new int[RandomChars];
    readonly object gate = new();
    long lastTime = -1;

    /// <param name="millisecondsClock">Milliseconds since the Unix epoch.</param>
    /// <param name="random">The source of the random part.</param>
    public PushKeyGenerator(Func<long> millisecondsClock, Random random)
    {
        this.millisecondsClock = millisecondsClock;
        this.random = random;
    }

    /// <summary>The generator references use unless a test gives the client another.</summary>
    public static PushKeyGenerator Shared { get; } =
        new(static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), new Random());

    public string Next()
    {
        lock (gate)
        {
            // A clock that steps back must not make a key that sorts before an earlier one.
            long now = Math.Max(Math.Max(millisecondsClock(), 0), lastTime);
            if (now != lastTime)
                FillRandom();
            else if (!IncrementRandom())
            {
                now++;
                FillRandom();
            }
            lastTime = now;

            Span<char> key = stackalloc char[KeyLength];
            long time = now;
            for (int i = TimeChars - 1; i >= 0; i--)
            {
                key[i] = Alphabet[(int)(time & 63)];
                time >>= 6;
            }
            for (int i = 0; i < RandomChars; i++)
                key[TimeChars + i] = Alphabet[lastRandom[i]];
            return new string(key);
        }
    }

    void FillRandom()
    {
        for (int i = 0; i < RandomChars; i++)
            lastRandom[i] = random.Next(64);
    }

    bool IncrementRandom()
    {
        for (int i = RandomChars - 1; i >= 0; i--)
        {
            if (lastRandom[i] < 63)
            {
                lastRandom[i]++;
                return true;
            }
            lastRandom[i] = 0;
        }
        return false;
    }
}
