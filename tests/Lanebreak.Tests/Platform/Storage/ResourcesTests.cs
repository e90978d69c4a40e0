/*
 * Tests loading of text files below a resource root, and of sprites and clips from an in-memory
 * register. Each test gets its own temporary root, while Resources.Root and the register are
 * static and so must be put back afterwards. A missing text resource is a quiet null, a refused
 * path logs a warning and an unreadable file logs an error; the log capture tells these apart.
 */
using Lanebreak.Platform.Audio;
using Lanebreak.Platform.Engine;
using Lanebreak.Platform.Rendering;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class ResourcesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Read before the constructor body replaces the root.
    /// </summary>
    readonly string savedRoot = Resources.Root;
    readonly string root;

    public ResourcesTests()
    {
        root = Path.Combine(folder.Path, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "levelConfigs"));
        Resources.Root = root;
    }

    public void Dispose()
    {
        // Restored first, so that the static root does not point into a folder that has been
        // deleted.
        Resources.Root = savedRoot;
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void LoadText_reads_the_json_file_under_the_root()
    {
        File.WriteAllText(Path.Combine(root, "levelConfigs", "Level10.json"), "{\"name\":\"Zoë\"}");

        Assert.Equal("{\"name\":\"Zoë\"}", Resources.LoadText("levelConfigs/Level10"));
        // Absence is an ordinary answer and leaves no log line. "level10" must not find "Level10",
        // so the case of a path matters.
        Assert.Null(Resources.LoadText("levelConfigs/Level20"));
        Assert.Null(Resources.LoadText("noSuchFolder/Level10"));
        Assert.Null(Resources.LoadText("levelConfigs/level10"));
        Assert.Empty(log.Sink.Lines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("levelConfigs/../../secret")]
    [InlineData("levelConfigs\\..\\..\\secret")]
    [InlineData("/SECRET_ABSOLUTE")]
    [InlineData("")]
    public void LoadText_refuses_paths_that_leave_the_root(string path)
    {
        // The file really exists beside the root, so a null below comes from the refusal and not
        // from a missing file. Both "../secret" and "levelConfigs/../../secret" would lead to it.
        string secret = Path.Combine(folder.Path, "secret");
        File.WriteAllText(secret + ".json", "secret");
        // The temporary folder is known only at run time, so the attribute carries a marker that
        // is swapped for the absolute path here.
        path = path.Replace("/SECRET_ABSOLUTE", secret);

        Assert.Null(Resources.LoadText(path));
        string line = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains("Refused to load text resource", line);
    }

    [Fact]
    public void LoadText_of_an_unreadable_resource_is_null_with_an_error_line()
    {
        // A folder under the resource's file name is there but cannot be read as a file, so it
        // must be reported, unlike a missing one.
        Directory.CreateDirectory(Path.Combine(root, "levelConfigs", "Level30.json"));

        Assert.Null(Resources.LoadText("levelConfigs/Level30"));
        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Could not read text resource \"levelConfigs/Level30\"", line);
    }

    [Theory]
    [MemberData(nameof(HostileFiles.NotAFile), MemberType = typeof(HostileFiles))]
    public void A_resource_that_is_not_a_regular_file_within_the_limit_is_not_used_and_left_in_place(string kind)
    {
        string file = Path.Combine(root, "levelConfigs", "Level40.json");
        HostileFiles.Plant(kind, file, Resources.MaxTextBytes);

        // Opening a pipe that has no writer would block the reader, so the call runs under a time
        // limit.
        string? text = HostileFiles.WithoutWaiting(kind, file, () => Resources.LoadText("levelConfigs/Level40"));

        Assert.Null(text);
        string line = Assert.Single(log.Lines(LogLevel.Error));
        Assert.StartsWith("Could not read text resource \"levelConfigs/Level40\" from " + file + ": ", line);
        Assert.EndsWith("; it is not used.", line);
        // Resources ship with the game: they are never moved.
        Assert.True(File.Exists(file) || Directory.Exists(file));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.InvalidUtf8), MemberType = typeof(HostileFiles))]
    public void A_resource_with_invalid_utf8_is_not_used_rather_than_read_with_replaced_letters(string what, byte[] bad)
    {
        // The text around the bad bytes is well-formed JSON, so the encoding is the one thing
        // wrong with it.
        File.WriteAllBytes(Path.Combine(root, "levelConfigs", "Level50.json"), HostileFiles.WithBytes("{\"name\":\"?\"}", bad));

        Assert.True(Resources.LoadText("levelConfigs/Level50") == null, what);
        Assert.Contains("it is not valid UTF-8 text", Assert.Single(log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Sprites_and_clips_load_what_was_registered_under_the_exact_path()
    {
        const string spritePath = "Sprites/avatars/test-storage-avatar";
        const string clipPath = "Sounds/test-storage-click";
        // The painter throws, so the test also fails if registering or loading paints the sprite.
        var sprite = new Sprite("avatar", 4, 4, 100f, () => throw new InvalidOperationException("not painted in tests"));
        var clip = new AudioClip("click", 44100, 0.1f, () => new float[1]);
        // The register outlives this test, so the entries are removed even when an assertion
        // fails.
        try
        {
            Resources.RegisterSprite(spritePath, sprite);
            Resources.RegisterClip(clipPath, clip);

            Assert.Same(sprite, Resources.LoadSprite(spritePath));
            Assert.Same(clip, Resources.LoadClip(clipPath));
            Assert.Null(Resources.LoadSprite(spritePath.ToUpperInvariant()));
            // Sprites and clips are looked up separately: a path registered for one kind gives
            // null for the other.
            Assert.Null(Resources.LoadSprite(clipPath));
            Assert.Null(Resources.LoadClip(spritePath));
        }
        finally
        {
            Resources.UnregisterSprite(spritePath);
            Resources.UnregisterClip(clipPath);
        }
        Assert.Null(Resources.LoadSprite(spritePath));
    }
}
