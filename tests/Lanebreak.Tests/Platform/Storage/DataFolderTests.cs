/*
 * Checks how the data folder's path follows from environment variables, and that the folder can be
 * created. The variables belong to the whole process, so each test changes them through an
 * EnvironmentScope, which Dispose uses to put the old values back.
 */
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    readonly EnvironmentScope environment = new();

    public void Dispose() => environment.Dispose();

    [Theory]
    [InlineData("/srv/lanebreak-data", "/xdg/data", "/home/p", "/srv/lanebreak-data")]
    [InlineData(null, "/xdg/data", "/home/p", "/xdg/data/lanebreak")]
    [InlineData("", "/xdg/data", "/home/p", "/xdg/data/lanebreak")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/lanebreak")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/lanebreak")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/lanebreak")]
    public void Path_is_resolved_from_the_environment(string? ownDir, string? xdgDataHome, string home, string expected)
    {
        // All three are set in every case, null clearing a variable, so that nothing from the
        // machine running the test decides the result. An empty or relative value falls through to
        // the next source.
        environment.Set("LANEBREAK_DATA_DIR", ownDir);
        environment.Set("XDG_DATA_HOME", xdgDataHome);
        environment.Set("HOME", home);

        Assert.Equal(expected, DataFolder.Path);
        Assert.Equal(expected + "/settings.json", DataFolder.SettingsFile);
    }

    [Fact]
    public void EnsureExists_creates_the_folder_with_its_parents()
    {
        using var temp = new TempFolder();
        // Neither "a" nor "b" exists yet.
        string target = Path.Combine(temp.Path, "a", "b");
        environment.Set("LANEBREAK_DATA_DIR", target);

        Assert.True(DataFolder.EnsureExists());
        Assert.True(Directory.Exists(target));
    }
}
