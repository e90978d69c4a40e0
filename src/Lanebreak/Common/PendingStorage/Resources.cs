namespace Lanebreak.Platform.Storage;

// Stand-in for the platform's resources until they are merged.
public static class Resources
{
    public static string? LoadText(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
