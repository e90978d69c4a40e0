using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanebreak.Platform.Database;

/// <summary>
/// Turns incoming values into the stored form and stored nodes back into text. Stored form: no
/// nulls, no empty objects, arrays as objects keyed by index, numbers as integers when they are
/// whole, every value backed by a JSON element so the ordering reads them one way.
/// </summary>
internal static class DatabaseJson
{
    // Integers beyond this are not exact as doubles; whole doubles up to it are stored as integers.
    const double MaxExactInteger = 9007199254740992d;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Parses JSON text into the stored form; null for "null" or an empty object.</summary>
    public static JsonNode? Parse(string json)
    {
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ArgumentException("The value is not valid JSON: " + e.Message, e);
        }
        return Normalize(parsed);
    }

    /// <summary>A plain value (number, string, bool or null) in the stored form.</summary>
    public static JsonNode? FromValue(string key, object? value) => value switch
    {
        null => null,
        string s => Element(JsonSerializer.SerializeToElement(s)),
        bool b => Element(JsonSerializer.SerializeToElement(b)),
        int i => Element(JsonSerializer.SerializeToElement((long)i)),
        long l => Element(JsonSerializer.SerializeToElement(l)),
        short s => Element(JsonSerializer.SerializeToElement((long)s)),
        byte b => Element(JsonSerializer.SerializeToElement((long)b)),
        float f => Number(key, f),
        double d => Number(key, d),
        decimal m => Number(key, (double)m),
        _ => throw new ArgumentException(
            "Unsupported value type " + value.GetType().Name + " for database key '" + key + "'."),
    };

    public static JsonNode? Normalize(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject obj:
                {
                    var result = new JsonObject();
                    foreach (var (key, value) in obj)
                    {
                        if (!DatabasePath.IsValidKey(key))
                            throw new ArgumentException("Invalid database key: '" + key + "'.");
                        var child = Normalize(value);
                        if (child is not null)
                            result[key] = child;
                    }
                    return result.Count == 0 ? null : result;
                }
            case JsonArray array:
                {
                    var result = new JsonObject();
                    for (int i = 0; i < array.Count; i++)
                    {
                        var child = Normalize(array[i]);
                        if (child is not null)
                            result[i.ToString(CultureInfo.InvariantCulture)] = child;
                    }
                    return result.Count == 0 ? null : result;
                }
            default:
                return NormalizeValue(node.AsValue());
        }
    }

    static JsonNode? NormalizeValue(JsonValue value)
    {
        var element = value.GetValueKind() switch
        {
            JsonValueKind.Null or JsonValueKind.Undefined => (JsonElement?)null,
            _ => JsonSerializer.SerializeToElement(value),
        };
        if (element is not { } e)
            return null;
        if (e.ValueKind != JsonValueKind.Number)
            return Element(e);
        if (e.TryGetInt64(out long whole))
            return Element(JsonSerializer.SerializeToElement(whole));
        if (!e.TryGetDouble(out double d))
            throw new ArgumentException("The number " + e.GetRawText() + " is out of range.");
        return Number("", d);
    }

    static JsonNode Number(string key, double d)
    {
        if (!double.IsFinite(d))
            throw new ArgumentException("The number for database key '" + key + "' is not finite.");
        if (Math.Abs(d) <= MaxExactInteger && Math.Floor(d) == d)
            return Element(JsonSerializer.SerializeToElement((long)d));
        return Element(JsonSerializer.SerializeToElement(d));
    }

    static JsonNode Element(JsonElement element) => JsonValue.Create(element)!;

    /// <summary>
    /// Compact text of a stored node. Children are written by key, except the top level of a
    /// query result, which keeps its query order (<paramref name="keepTopOrder"/>).
    /// </summary>
    public static string Write(JsonNode node, bool keepTopOrder)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            WriteNode(writer, node, keepTopOrder);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Writes a whole tree as stored, for the database file.</summary>
    public static void WriteStored(Stream stream, JsonNode? root)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        if (root is null)
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else
        {
            WriteNode(writer, root, keepOrder: false);
        }
    }

    static void WriteNode(Utf8JsonWriter writer, JsonNode node, bool keepOrder)
    {
        if (node is not JsonObject obj)
        {
            node.WriteTo(writer);
            return;
        }
        writer.WriteStartObject();
        foreach (var (key, value) in keepOrder ? obj : (IEnumerable<KeyValuePair<string, JsonNode?>>)DatabaseOrdering.ByKey(obj))
        {
            writer.WritePropertyName(key);
            WriteNode(writer, value!, keepOrder: false);
        }
        writer.WriteEndObject();
    }
}
