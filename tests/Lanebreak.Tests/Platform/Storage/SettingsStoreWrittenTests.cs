/*
 * Checks that SettingsStore raises Written after a save that put a new file in place, and stays
 * silent after a save with nothing to write or a failed one.
 */
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class SettingsStoreWrittenTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Written_comes_once_per_save_that_replaced_the_file_with_the_new_file_in_place()
    {
        string path = folder.File("settings.json");
        var store = SettingsStore.Open(path);
        var seen = new List<int>();
        // Reopening the path inside the handler records what is on disk when the event fires, not
        // what the first store holds in memory.
        store.Written += () => seen.Add(SettingsStore.Open(path).GetInt("total_money"));

        store.SetInt("total_money", 1);
        store.Save();
        // Nothing changed: no write.
        store.Save();
        // A failed write: the old file stays and nothing is announced.
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("total_money", 2);
        store.Save();
        Directory.Delete(path + ".tmp");
        // No setter runs before this save, so the 2 in seen shows that the failed save kept its
        // change pending.
        store.Save();

        Assert.Equal(new[] { 1, 2 }, seen);
    }
}
