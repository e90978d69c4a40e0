using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Harness;

/// <summary>
/// The game's settings kept in a file of the test's own, with a copy of the file as each save left
/// it, so a test can start again from what a game killed right after any one save has on disk.
/// </summary>
public sealed class SettingsFileRecorder : IDisposable
{
    readonly string folder;
    readonly List<byte[]> writes = new();

    /// <summary>Makes a fresh file-backed store the game's settings store.</summary>
    public SettingsFileRecorder()
    {
        folder = Directory.CreateTempSubdirectory("lanebreak-saves-").FullName;
        string path = Path.Combine(folder, "settings.json");
        var store = SettingsStore.Open(path);
        store.Written += () => writes.Add(File.ReadAllBytes(path));
        Settings.Store = store;
    }

    /// <summary>How many saves have written the file so far.</summary>
    public int WriteCount => writes.Count;

    /// <summary>
    /// The settings a new start of the game reads after a kill right after write
    /// <paramref name="index"/> (0 is the first).
    /// </summary>
    public SettingsStore AfterWrite(int index)
    {
        string path = Path.Combine(folder, "after-write-" + index + ".json");
        File.WriteAllBytes(path, writes[index]);
        return SettingsStore.Open(path);
    }

    public void Dispose()
    {
        Settings.Store = SettingsStore.InMemory();
        Directory.Delete(folder, recursive: true);
    }
}
