using System.Text;
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;

namespace Lanebreak.Platform.Storage;

/// <summary>
/// Resources by path: JSON text shipped beside the game, and sprites and clips that the game's
/// art registers at start-up. A missing resource is null; saying so is up to the caller, which
/// knows what it means for the player.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder text resources are read from.</summary>
    public static string Root { get; set; } = DefaultRoot;

    /// <summary>
    /// A larger text resource is not used. The shipped level records are a few hundred bytes each.
    /// </summary>
    public const long MaxTextBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The text of <c>Root/path.json</c> ("levelConfigs/Level10" reads levelConfigs/Level10.json),
    /// or null when there is none. Paths that would leave <see cref="Root"/> are refused; a file
    /// that is not a regular file of UTF-8 text within <see cref="MaxTextBytes"/> is not used, with
    /// a log line.
    /// </summary>
    public static string? LoadText(string path)
    {
        if (!IsSafeRelativePath(path))
        {
            Log.Warning($"Refused to load text resource \"{path}\": not a path inside the resources folder.");
            return null;
        }
        string file = Path.Combine(Root, path + ".json");
        var content = StoredFile.Read(file, MaxTextBytes);
        switch (content.Status)
        {
            case StoredFileStatus.Read:
                return Encoding.UTF8.GetString(content.Data.Span);
            case StoredFileStatus.Unreadable:
                Log.Error($"Could not read text resource \"{path}\" from {file}: {content.Problem}; it is not used.");
                return null;
            default:
                return null;
        }
    }

    public static void RegisterSprite(string path, Sprite sprite) => sprites[path] = sprite;

    public static Sprite? LoadSprite(string path) =>
        path != null && sprites.TryGetValue(path, out var sprite) ? sprite : null;

    public static void RegisterClip(string path, AudioClip clip) => clips[path] = clip;

    public static AudioClip? LoadClip(string path) =>
        path != null && clips.TryGetValue(path, out var clip) ? clip : null;

    public static void ClearRegistries()
    {
        sprites.Clear();
        clips.Clear();
    }

    // Lets a test take back what it registered without wiping the game's art.
    internal static bool UnregisterSprite(string path) => sprites.Remove(path);

    internal static bool UnregisterClip(string path) => clips.Remove(path);

    static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\0'))
            return false;
        foreach (var segment in path.Split('/', '\\'))
        {
            if (segment == "..")
                return false;
        }
        return true;
    }
}
