using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// Counts the children of a JSON object as its text streams in, one child in memory at a time:
/// a count of many records never holds them together, nor the whole text. With a query, each
/// child is read and kept only when it lies within the query's bounds and has the count's shape.
/// </summary>
internal sealed class JsonChildCounter
{
    const int FirstBufferBytes = 64 * 1024;

    enum Phase
    {
        Start,
        Children,
        End,
    }

    readonly QueryParameters? query;
    readonly int maxChildBytes;
    Phase phase;
    JsonReaderState state;

    JsonChildCounter(QueryParameters? query, int maxChildBytes)
    {
        this.query = query;
        this.maxChildBytes = maxChildBytes;
    }

    public int Count { get; private set; }

    /// <summary>
    /// The number of children the query keeps (with the query's limit applied); 0 for a value
    /// that is no object. Throws <see cref="JsonException"/> for text that is not one JSON value,
    /// and <see cref="ArgumentException"/> for a child the store could not hold.
    /// </summary>
    public static async Task<int> CountAsync(Stream stream, QueryParameters? query, int maxChildBytes, CancellationToken cancel)
    {
        var counter = new JsonChildCounter(query, maxChildBytes);
        var buffer = new byte[FirstBufferBytes];
        int start = 0, end = 0;
        bool final = false;
        while (true)
        {
            if (!final)
            {
                if (start > 0)
                {
                    Buffer.BlockCopy(buffer, start, buffer, 0, end - start);
                    end -= start;
                    start = 0;
                }
                if (end == buffer.Length)
                {
                    // One child fills the buffer: it may grow up to the bound for one child.
                    if (buffer.Length >= counter.maxChildBytes)
                        throw new JsonException("A child of the answer is larger than " + counter.maxChildBytes + " bytes.");
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, counter.maxChildBytes));
                }
                int n = await stream.ReadAsync(buffer.AsMemory(end), cancel).ConfigureAwait(false);
                if (n == 0)
                    final = true;
                else
                    end += n;
            }
            start += counter.Feed(buffer.AsSpan(start, end - start), final, out bool done);
            if (done)
                return query?.LimitToLast is { } limit ? Math.Min(counter.Count, limit) : counter.Count;
            if (final)
                throw new JsonException("The answer ended inside a value.");
        }
    }

    /// <summary>Reads what it can of <paramref name="data"/>; returns the bytes it is done with.</summary>
    int Feed(ReadOnlySpan<byte> data, bool final, out bool done)
    {
        done = false;
        var reader = new Utf8JsonReader(data, final, state);
        int consumed = 0;
        while (true)
        {
            var checkpoint = reader;
            switch (phase)
            {
                case Phase.Start:
                    if (!reader.Read())
                        return consumed;
                    if (reader.TokenType != JsonTokenType.StartObject && !reader.TrySkip())
                        return Rewind(checkpoint);
                    phase = reader.TokenType == JsonTokenType.StartObject ? Phase.Children : Phase.End;
                    break;
                case Phase.Children:
                    if (!reader.Read())
                        return Rewind(checkpoint);
                    if (reader.TokenType == JsonTokenType.EndObject)
                    {
                        phase = Phase.End;
                        break;
                    }
                    string key = reader.GetString()!;
                    if (!reader.Read())
                        return Rewind(checkpoint);
                    int valueStart = (int)reader.TokenStartIndex;
                    if (!reader.TrySkip())
                        return Rewind(checkpoint);
                    Take(key, reader.TokenType, data[valueStart..(int)reader.BytesConsumed]);
                    break;
                default:
                    if (reader.Read())
                        throw new JsonException("The answer holds more than one value.");
                    done = final;
                    return Rewind(checkpoint);
            }
            consumed = (int)reader.BytesConsumed;
            state = reader.CurrentState;
        }
    }

    int Rewind(Utf8JsonReader checkpoint)
    {
        state = checkpoint.CurrentState;
        return (int)checkpoint.BytesConsumed;
    }

    void Take(string key, JsonTokenType lastToken, ReadOnlySpan<byte> value)
    {
        if (query is null)
        {
            // A shallow answer: each child is a plain marker, null for none.
            if (lastToken != JsonTokenType.Null)
                Count++;
            return;
        }
        var child = DatabaseJson.Normalize(JsonNode.Parse(value));
        if (child is null)
            return;
        if (!DatabasePath.IsValidKey(key))
            throw new ArgumentException("Invalid database key.");
        if (DatabaseOrdering.Counts(key, child, query))
            Count++;
    }
}
