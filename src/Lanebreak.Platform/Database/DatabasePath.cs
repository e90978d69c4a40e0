namespace Lanebreak.Platform.Database;

/// <summary>Splits and checks location paths. Segments are separated by '/'.</summary>
internal static class DatabasePath
{
    public static readonly string[] Root = Array.Empty<string>();

    /// <summary>
    /// The segments of a relative path, empty segments dropped. False when nothing remains or a
    /// segment holds a character keys may not hold; <paramref name="segments"/> then holds what was given.
    /// </summary>
    public static bool TrySplit(string path, out string[] segments)
    {
        segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            segments = new[] { path };
            return false;
        }
        foreach (var segment in segments)
        {
            if (!IsValidKey(segment))
                return false;
        }
        return true;
    }

    public static string[] SplitOrThrow(string path)
    {
        if (!TrySplit(path, out var segments))
            throw new ArgumentException("Invalid database path: '" + path + "'.");
        return segments;
    }

    /// <summary>Keys are non-empty and hold no '.', '#', '$', '[', ']', '/' or control character.</summary>
    public static bool IsValidKey(string key)
    {
        if (key.Length == 0)
            return false;
        foreach (char c in key)
        {
            if (c is '.' or '#' or '$' or '[' or ']' or '/' || char.IsControl(c))
                return false;
        }
        return true;
    }

    public static string[] Concat(IReadOnlyList<string> first, IReadOnlyList<string> second)
    {
        var result = new string[first.Count + second.Count];
        for (int i = 0; i < first.Count; i++)
            result[i] = first[i];
        for (int i = 0; i < second.Count; i++)
            result[first.Count + i] = second[i];
        return result;
    }
}
