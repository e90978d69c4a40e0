using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Lanebreak.Platform.Storage;

/// <summary>
/// JSON for the game's plain records: public fields whose names are the keys, written compactly in
/// declaration order; unknown keys are skipped and missing keys keep the field's default. A known
/// key given twice makes the text invalid rather than letting one of the two win.
/// </summary>
public static class Json
{
    /// <summary>The one set of options every record goes through; read-only.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> on invalid text.</summary>
    public static T? Deserialize<T>(string text)
    {
        if (text == null)
            throw new JsonException("No JSON text.");
        return JsonSerializer.Deserialize<T>(text, Options);
    }

    /// <summary>False when the text is not a valid <typeparamref name="T"/>, or is the JSON null.</summary>
    public static bool TryDeserialize<T>(string text, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (text == null)
            return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return false;
        }
        return value != null;
    }

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Quotes become \" and letters such as ë stay as they are, not \u00EB.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            AllowDuplicateProperties = false,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
