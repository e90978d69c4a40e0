/*
 * Parses JSON text into an object; malformed text and a literal null both come back as false.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Lanebreak.Platform.Storage;

// Stand-in for the platform's JSON until it is merged.
public static class Json
{
    /// <summary>
    /// Without IncludeFields the serializer skips public fields and leaves them at their defaults.
    /// </summary>
    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    public static bool TryDeserialize<T>(string text, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
            return value != null;
        }
        catch (JsonException)
        {
            value = null;
            return false;
        }
    }
}
