using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Storage;

/// <summary>Where the game keeps what it writes: the settings file and the local database.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "LANEBREAK_DATA_DIR";
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// <c>$LANEBREAK_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/lanebreak</c>, else
    /// <c>~/.local/share/lanebreak</c>. Read afresh on every call, so a changed variable counts.
    /// </summary>
    public static string Path
    {
        get
        {
            string? own = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(own))
                return System.IO.Path.GetFullPath(own);

            // The base directory convention ignores relative paths.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, "lanebreak");

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(home))
                home = AppContext.BaseDirectory;
            return System.IO.Path.Combine(home, ".local", "share", "lanebreak");
        }
    }

    /// <summary>The settings file inside the data folder.</summary>
    public static string SettingsFile => System.IO.Path.Combine(Path, SettingsFileName);

    /// <summary>Creates the data folder if needed; false (and a log line) when that fails.</summary>
    public static bool EnsureExists()
    {
        string path = Path;
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Could not create the data folder {path}: {ex.Message}");
            return false;
        }
    }
}
