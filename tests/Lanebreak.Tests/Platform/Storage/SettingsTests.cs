/*
 * Checks that the static Settings facade passes each call to the store held in Settings.Store at
 * that moment, using two in-memory stores.
 */
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Settings.Store is static, so the store found at construction must go back in Dispose, or
    /// later tests would inherit an in-memory one.
    /// </summary>
    readonly SettingsStore saved = Settings.Store;

    public void Dispose() => Settings.Store = saved;

    [Fact]
    public void The_facade_reads_and_writes_whichever_store_is_installed()
    {
        var first = SettingsStore.InMemory();
        var second = SettingsStore.InMemory();
        Settings.Store = first;
        Settings.SetInt("total_money", 5);

        Settings.Store = second;
        Settings.SetString("UserName", "x");

        Assert.Equal(5, first.GetInt("total_money"));
        Assert.False(second.HasKey("total_money"));
        Assert.Equal("x", Settings.GetString("UserName"));
        Assert.False(first.HasKey("UserName"));
    }
}
