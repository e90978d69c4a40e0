using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Storage;

/// <summary>
/// The device's key-value store: ints, floats and strings under case-sensitive keys. Values live in
/// memory; <see cref="Save"/> writes them to the file, and only when something changed since the
/// last save, so calling it on every scene change costs nothing.
/// </summary>
/// <remarks>
/// The file is indented JSON with one group per type, keys sorted within a group:
/// <code>
/// {
///   "int": {
///     "total_money": 1000
///   },
///   "float": {
///     "PrimaryGunFireRate": 0.22
///   },
///   "string": {
///     "UserName": "Zoë"
///   }
/// }
/// </code>
/// Floats are written in their shortest exact form, so 0.22f reads back as 0.22f; NaN and the
/// infinities, which JSON has no number for, are written as the strings "NaN", "Infinity" and
/// "-Infinity". A file that does not follow this shape (a group or a key given twice included), is
/// not valid UTF-8, is larger than <see cref="MaxFileBytes"/> or is not a regular file at all is
/// treated as unreadable: it is moved aside, never overwritten, and the store starts empty.
/// </remarks>
public sealed class SettingsStore
{
    const string IntGroup = "int";
    const string FloatGroup = "float";
    const string StringGroup = "string";

    static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Player names and the like stay readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// A larger file is unreadable. Settings hold numbers and a few short names, a few kilobytes;
    /// the limit only keeps a planted or runaway file from loading a huge text at every start.
    /// </summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Func<string, string> moveAside;
    bool dirty;

    // Set when an unreadable file could not be moved aside: until it is, saving would overwrite it.
    bool unreadableFileInPlace;

    SettingsStore(string? filePath, Func<string, string> moveAside)
    {
        FilePath = filePath;
        this.moveAside = moveAside;
    }

    /// <summary>The settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>How many times <see cref="Save"/> was asked for, whether or not it had anything to write.</summary>
    public int SaveRequests { get; private set; }

    /// <summary>Raised after each save that put a new file in place.</summary>
    public event Action? Written;

    /// <summary>A store that is never written anywhere; <see cref="Save"/> does nothing.</summary>
    public static SettingsStore InMemory() => new(null, StoredFile.MoveAside);

    /// <summary>
    /// A store backed by <paramref name="filePath"/>, loaded from it when it exists. The folder and
    /// the file are created on the first save that has something to write.
    /// </summary>
    public static SettingsStore Open(string filePath) => Open(filePath, StoredFile.MoveAside);

    /// <summary>
    /// As <see cref="Open(string)"/>, with <paramref name="moveAside"/> in place of
    /// <see cref="StoredFile.MoveAside"/>, so a test can make keeping an unreadable file aside fail.
    /// </summary>
    internal static SettingsStore Open(string filePath, Func<string, string> moveAside)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath), moveAside);
        store.Load();
        return store;
    }

    public int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : fallback;

    public string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : fallback;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0)
            return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the values to the file when they changed since the last save: a temporary file in the
    /// same folder, flushed to disk, then renamed over the old one, so a crash never leaves half a
    /// file. A failed write is logged; the old file stays as it was and the values stay in memory
    /// to be written by the next save.
    /// </summary>
    public void Save()
    {
        SaveRequests++;
        if (!dirty)
            return;
        if (FilePath == null)
        {
            dirty = false;
            return;
        }
        // The unreadable file may have gone meanwhile (the player removed it): nothing is left to keep.
        if (unreadableFileInPlace && !Path.Exists(FilePath))
            unreadableFileInPlace = false;
        if (unreadableFileInPlace)
        {
            // Writing now would replace the file that could not be read; it is kept first, or
            // nothing is written.
            if (!TryMoveAside(out string aside, out string failure))
            {
                Log.Error($"Settings not saved: the unreadable file {FilePath} could not be moved aside ({failure}); the values stay in memory.");
                return;
            }
            Log.Warning($"Kept the unreadable settings file {FilePath} as {aside} before saving.");
        }

        string tempPath = FilePath + ".tmp";
        try
        {
            byte[] bytes = Serialise();
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = StoredFile.CreateFresh(tempPath))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not save settings to {FilePath}: {ex.Message} The previous file is kept and the values stay in memory.");
            DeleteQuietly(tempPath);
            return;
        }
        Written?.Invoke();
    }

    void Set(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var old) && old.SameAs(entry))
            return;
        entries[key] = entry;
        dirty = true;
    }

    void Load()
    {
        var content = StoredFile.Read(FilePath!, MaxFileBytes);
        if (content.Status == StoredFileStatus.Missing)
            return;
        string? problem = content.Status == StoredFileStatus.Read ? Parse(content.Data) : content.Problem;
        if (problem == null)
            return;

        entries.Clear();
        unreadableFileInPlace = true;
        if (TryMoveAside(out string aside, out string failure))
            Log.Error($"Settings file {FilePath} is unreadable ({problem}); kept it as {aside} and starting from defaults.");
        else
            Log.Error($"Settings file {FilePath} is unreadable ({problem}) and could not be moved aside ({failure}); starting from defaults and not saving over it.");
    }

    /// <summary>Moves the unreadable file out of the way; false, with why, when it stays in place.</summary>
    bool TryMoveAside(out string aside, out string failure)
    {
        aside = failure = "";
        try
        {
            aside = moveAside(FilePath!);
            unreadableFileInPlace = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return false;
        }
    }

    /// <summary>Fills the entries from the file's text; returns what is wrong with it, or null.</summary>
    string? Parse(ReadOnlyMemory<byte> json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            return "not valid JSON: " + ex.Message;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            // The store never writes a key twice; when a file does, which value was meant cannot
            // be told, so the file is unreadable rather than read with one of them picked.
            var groupsSeen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var group in root.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object)
                    return $"group \"{group.Name}\" is not an object";
                Kind kind;
                switch (group.Name)
                {
                    case IntGroup: kind = Kind.Int; break;
                    case FloatGroup: kind = Kind.Float; break;
                    case StringGroup: kind = Kind.String; break;
                    default: return $"unknown group \"{group.Name}\"";
                }
                if (!groupsSeen.Add(group.Name))
                    return $"group \"{group.Name}\" appears twice";
                foreach (var item in group.Value.EnumerateObject())
                {
                    if (!TryReadEntry(kind, item.Value, out var entry))
                        return $"\"{item.Name}\" is not a valid {group.Name}";
                    if (entries.TryGetValue(item.Name, out var other))
                        return other.Kind != kind ? $"\"{item.Name}\" is stored with two types" : $"\"{item.Name}\" is stored twice";
                    entries[item.Name] = entry;
                }
            }
        }
        return null;
    }

    static bool TryReadEntry(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
                    return false;
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            case Kind.Float:
                float f;
                if (value.ValueKind == JsonValueKind.Number)
                {
                    if (!value.TryGetSingle(out f))
                        return false;
                }
                else if (value.ValueKind == JsonValueKind.String)
                {
                    switch (value.GetString())
                    {
                        case "NaN": f = float.NaN; break;
                        case "Infinity": f = float.PositiveInfinity; break;
                        case "-Infinity": f = float.NegativeInfinity; break;
                        default: return false;
                    }
                }
                else
                {
                    return false;
                }
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            default:
                if (value.ValueKind != JsonValueKind.String)
                    return false;
                entry = new Entry(Kind.String, 0, 0f, value.GetString()!);
                return true;
        }
    }

    byte[] Serialise()
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            WriteGroup(writer, IntGroup, Kind.Int, keys);
            WriteGroup(writer, FloatGroup, Kind.Float, keys);
            WriteGroup(writer, StringGroup, Kind.String, keys);
            writer.WriteEndObject();
        }
        var bytes = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    void WriteGroup(Utf8JsonWriter writer, string name, Kind kind, List<string> sortedKeys)
    {
        writer.WriteStartObject(name);
        foreach (string key in sortedKeys)
        {
            var e = entries[key];
            if (e.Kind != kind)
                continue;
            switch (kind)
            {
                case Kind.Int:
                    writer.WriteNumber(key, e.Int);
                    break;
                case Kind.Float:
                    if (float.IsFinite(e.Float))
                        writer.WriteNumber(key, e.Float);
                    else
                        writer.WriteString(key, float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString(key, e.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next save.
        }
    }

    enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? String)
    {
        // Bitwise for floats, so that 0 and -0 (or two NaNs) compare as what is stored.
        public bool SameAs(Entry other) =>
            Kind == other.Kind
            && Int == other.Int
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && string.Equals(String, other.String, StringComparison.Ordinal);
    }
}
