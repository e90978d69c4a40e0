/*
 * Runs the embedded backend on real files in a scratch folder and checks what survives a reopen,
 * what becomes of a file it cannot load, and what a failed save leaves behind. Opening a second
 * backend on the same folder plays the part of a restart, since it knows only what the first one
 * saved. Naming users as a records-only branch makes loading stricter, so the tests of damaged
 * files open the database that way. An unreadable file is moved aside before the path is used
 * again; if that move fails, the backend refuses writes so that the bytes stay as they are.
 */
using System.Globalization;
using System.Text;
using Lanebreak.Platform.Database;
using Lanebreak.Platform.Engine;
using Lanebreak.Tests.Platform.Storage;

namespace Lanebreak.Tests.Platform.Database;

public class EmbeddedDatabaseBackendTests : IDisposable
{
    readonly DatabaseTestScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Each call configures the client with a new backend. Loading is done by the time it returns,
    /// so a test can look at the log without pumping first.
    /// </summary>
    DatabaseReference Open() => scope.Use(new EmbeddedDatabaseBackend(scope.Folder));

    // As the game opens it: its users branch holds records only.
    DatabaseReference OpenWithUsers() => scope.Use(new EmbeddedDatabaseBackend(scope.Folder, ["users"]));

    /// <summary>
    /// Uses up one pump of the queue, and gives null when nothing is stored at the reference.
    /// </summary>
    string? ReadRaw(DatabaseReference reference) => scope.Finish(reference.GetValueAsync()).GetRawJsonValue();

    [Fact]
    public void Writes_survive_into_a_new_backend_on_the_same_folder()
    {
        var root = Open();
        Assert.Equal(DependencyStatus.Available, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        var record = root.Child("users").Push();
        scope.Finish(record.SetRawJsonValueAsync("{\"username\":\"a\",\"xpLevel\":0}"));
        // An update merges into the record: username stays and xpLevel goes from 0 to 4.
        scope.Finish(record.UpdateChildrenAsync(new Dictionary<string, object> { ["xpLevel"] = 4 }));

        var reopened = Open();

        Assert.Equal("{\"username\":\"a\",\"xpLevel\":4}", ReadRaw(reopened.Child("users").Child(record.Key!)));
        // The database file must be the only one left, so a save may not leave its temporary file
        // behind.
        Assert.Equal(new[] { EmbeddedDatabaseBackend.FileName }, Directory.GetFiles(scope.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Removing_everything_leaves_a_file_that_opens_empty()
    {
        var root = Open();
        scope.Finish(root.Child("a").SetRawJsonValueAsync("1"));
        // Writing null removes the value, and with it the last content of the database.
        scope.Finish(root.Child("a").SetRawJsonValueAsync("null"));

        Assert.Null(ReadRaw(Open()));
        // What is saved for an empty database must load as a normal file, not be reported as
        // unreadable.
        Assert.Empty(scope.LogLines.Lines);
    }

    [Theory]
    [InlineData("{\"users\":{\"a\":")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{\"bad.key\":1}")]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\"hello\"")]
    [InlineData("true")]
    [InlineData("{\"users\":5}")]
    [InlineData("{\"users\":\"u1\"}")]
    [InlineData("{\"users\":[{\"username\":\"a\"}]}")]
    [InlineData("{\"users\":false}")]
    [InlineData("{\"users\":{},\"users\":{}}")]
    [InlineData("{\"users\":{\"u1\":{\"xpLevel\":1}},\"\\u0075sers\":{}}")]
    [InlineData("{\"other\":1,\"other\":2}")]
    [InlineData("{\"users\":{\"u1\":{\"xpLevel\":1},\"u1\":{\"xpLevel\":2}}}")]
    [InlineData("{\"users\":{\"u1\":{\"xpLevel\":1,\"xpLevel\":2}}}")]
    public void An_unreadable_file_is_kept_aside_and_the_database_starts_empty(string content)
    {
        Directory.CreateDirectory(scope.Folder);
        File.WriteAllText(scope.DatabaseFile, content);

        var root = OpenWithUsers();

        Assert.Null(ReadRaw(root));
        var aside = Assert.Single(Directory.GetFiles(scope.Folder, EmbeddedDatabaseBackend.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(scope.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("The database file " + scope.DatabaseFile + " is unreadable (", line.Message);
        Assert.EndsWith("it was kept as " + aside + " and the database starts empty.", line.Message);

        // The first save after the move creates a new database file, and must not touch the one
        // kept aside.
        scope.Finish(root.Child("a").SetRawJsonValueAsync("1"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("{\"a\":1}", ReadRaw(Open()));
    }

    /// <summary>
    /// A null or empty users branch simply means no records. The number under other is accepted
    /// because only the branches named at opening are held to records.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"users\":null}")]
    [InlineData("{\"users\":{}}")]
    [InlineData("{\"other\":5}")]
    public void An_object_with_no_records_or_records_elsewhere_loads_without_a_word(string content)
    {
        Directory.CreateDirectory(scope.Folder);
        File.WriteAllText(scope.DatabaseFile, content);

        OpenWithUsers();

        Assert.Empty(scope.LogLines.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(scope.Folder, "*.unreadable-*"));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.InvalidUtf8), MemberType = typeof(HostileFiles))]
    public void Invalid_utf8_is_kept_aside_byte_for_byte_not_replaced(string what, byte[] bad)
    {
        Directory.CreateDirectory(scope.Folder);
        byte[] bytes = HostileFiles.WithBytes("{\"users\":{\"u1\":{\"username\":\"Zo?\"}}}", bad);
        File.WriteAllBytes(scope.DatabaseFile, bytes);

        var root = OpenWithUsers();

        // The case name serves as the assertion message, so a failure tells which bytes were at
        // fault.
        Assert.True(ReadRaw(root) == null, what);
        // Bytes are compared, not text, because decoding would turn invalid sequences into
        // replacement characters and could hide a changed copy.
        Assert.Equal(bytes, File.ReadAllBytes(KeptAside()));
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("(it is not valid UTF-8 text)"));
    }

    [Theory]
    [MemberData(nameof(HostileFiles.NotAFile), MemberType = typeof(HostileFiles))]
    public void What_is_not_a_regular_file_within_the_limit_is_kept_aside_at_once_and_writes_work(string kind)
    {
        Directory.CreateDirectory(scope.Folder);
        HostileFiles.Plant(kind, scope.DatabaseFile, EmbeddedDatabaseBackend.MaxFileBytes);

        var root = HostileFiles.WithoutWaiting(kind, scope.DatabaseFile, OpenWithUsers);

        // Moving the obstacle away frees the path, so storage counts as available again.
        Assert.Equal(DependencyStatus.Available, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        string aside = KeptAside();
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("it was kept as " + aside));
        // A folder found at the database path is moved whole, with its contents.
        if (kind == HostileFiles.Folder)
            Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside.txt")));

        // The missing parents users and u1 are created by writing the deep path.
        scope.Finish(root.Child("users/u1/xpLevel").SetRawJsonValueAsync("3"));
        Assert.Equal("{\"u1\":{\"xpLevel\":3}}", ReadRaw(OpenWithUsers().Child("users")));
    }

    [Fact]
    public void A_pipe_left_at_the_temporary_path_does_not_stop_a_write()
    {
        Directory.CreateDirectory(scope.Folder);
        // Saves go through this path next to the database file, so whatever sits here is in the
        // way of every write.
        string temporary = scope.DatabaseFile + ".tmp";
        HostileFiles.Plant(HostileFiles.NamedPipe, temporary, 0);
        var root = OpenWithUsers();

        // The write reaches the file when the queue is pumped.
        HostileFiles.WithoutWaiting(HostileFiles.NamedPipe, temporary, () =>
        {
            scope.Finish(root.Child("users/u1/xpLevel").SetRawJsonValueAsync("2"));
            return true;
        });

        Assert.Equal("2", ReadRaw(OpenWithUsers().Child("users/u1/xpLevel")));
        Assert.False(File.Exists(temporary));
    }

    [Fact]
    public void A_large_file_of_many_thousands_of_records_loads_intact()
    {
        const int count = 20_000;
        var users = new StringBuilder("{\"users\":{");
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                users.Append(',');
            // Keys are written in ordinal order, with the user number padded to five digits
            // (user00000 to user19999), and numbers are formatted with the invariant culture. The
            // text read back can then be compared with the input character for character.
            users.Append(CultureInfo.InvariantCulture,
                $"\"user{i:D5}\":{{\"avatarId\":\"avatar{i % 12}\",\"currentNetWorth\":{i * 104_729L},\"frameId\":\"frame{i % 7}\"," +
                $"\"userId\":\"user{i:D5}\",\"username\":\"Zoë the {i} 車 driver of the long road\",\"xpLevel\":{i % 90}}}");
        }
        string text = users.Append("}}").ToString();
        Directory.CreateDirectory(scope.Folder);
        File.WriteAllText(scope.DatabaseFile, text);
        // Guards the test itself: with 20,000 records, passing 3 MB takes about 157 bytes a
        // record, so shortening the record text could make the file too small to prove much.
        Assert.True(new FileInfo(scope.DatabaseFile).Length > 3 * 1024 * 1024, "the file is smaller than meant");

        var root = OpenWithUsers();

        Assert.Empty(scope.LogLines.Lines);
        Assert.Equal(text, ReadRaw(root));
        Assert.Equal(count, scope.Finish(root.Child("users").GetValueAsync()).ChildrenCount);
    }

    /// <summary>
    /// The first row is cut off before its last brace. The second is well-formed JSON that repeats
    /// users, so a file refused for its content is protected just like a broken one.
    /// </summary>
    [Theory]
    [InlineData("{\"users\":{\"u1\":{\"username\":\"Zoë\",\"xpLevel\":3}")]
    [InlineData("{\"users\":{\"u1\":{\"username\":\"Zoë\",\"xpLevel\":3}},\"users\":{}}")]
    public void An_unreadable_file_that_cannot_be_kept_aside_refuses_every_write_and_keeps_its_bytes(string content)
    {
        Directory.CreateDirectory(scope.Folder);
        byte[] bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(scope.DatabaseFile, bytes);

        // The last argument takes the place of the step that moves the file aside. Throwing from
        // it imitates a disk that refuses the move, and its message must reach the log.
        var root = scope.Use(new EmbeddedDatabaseBackend(scope.Folder, ["users"], _ => throw new IOException("Read-only file system")));

        var line = Assert.Single(scope.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("The database file " + scope.DatabaseFile + " is unreadable (", line.Message);
        Assert.Contains("could not be kept aside (Read-only file system)", line.Message);
        Assert.Equal(DependencyStatus.StorageUnavailable, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        // Reads still answer, with an empty database, while writes are refused.
        Assert.Null(ReadRaw(root));

        // A deep value, an update, a removal and a pushed record are each tried, since any of
        // them, if saved, would replace the only copy of the unreadable data.
        scope.Fail(root.Child("users/u1/xpLevel").SetRawJsonValueAsync("4"));
        scope.Fail(root.Child("users/u2").UpdateChildrenAsync(new Dictionary<string, object> { ["username"] = "Max" }));
        scope.Fail(root.Child("users").SetRawJsonValueAsync("null"));
        scope.Fail(root.Child("users").Push().SetRawJsonValueAsync("{\"xpLevel\":1}"));

        Assert.Equal(bytes, File.ReadAllBytes(scope.DatabaseFile));
        // The folder holds just the original file, so the refused writes left no temporary file
        // either.
        Assert.Equal(new[] { scope.DatabaseFile }, Directory.GetFileSystemEntries(scope.Folder));
        Assert.Null(ReadRaw(root));
    }

    /// <summary>The one thing kept aside; the database path itself is free again.</summary>
    string KeptAside()
    {
        // Holds only until the next write, which puts a new file at this path, so call this before
        // writing.
        Assert.False(File.Exists(scope.DatabaseFile) || Directory.Exists(scope.DatabaseFile));
        return Assert.Single(Directory.GetFileSystemEntries(scope.Folder, EmbeddedDatabaseBackend.FileName + ".unreadable-*"));
    }

    [Fact]
    public void A_write_that_cannot_be_saved_fails_and_changes_neither_memory_nor_file()
    {
        var root = Open();
        var record = root.Child("users/u1");
        scope.Finish(record.SetRawJsonValueAsync("{\"xpLevel\":1}"));
        string saved = File.ReadAllText(scope.DatabaseFile);

        // A folder where the temporary file should go makes every save fail.
        string blocker = scope.DatabaseFile + ".tmp";
        Directory.CreateDirectory(blocker);
        // One change to an existing record and one new record are tried, so both kinds must be
        // undone when the save fails.
        scope.Fail(record.UpdateChildrenAsync(new Dictionary<string, object> { ["xpLevel"] = 2 }));
        scope.Fail(root.Child("users/u2").SetRawJsonValueAsync("{\"xpLevel\":9}"));

        // This read goes to the same backend and so checks its memory; the next line checks the
        // disk.
        Assert.Equal("{\"u1\":{\"xpLevel\":1}}", ReadRaw(root.Child("users")));
        Assert.Equal(saved, File.ReadAllText(scope.DatabaseFile));
        Assert.Contains(scope.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save the database"));

        // A failed save does not stick: once the path is free, the same backend saves again.
        Directory.Delete(blocker);
        scope.Finish(record.UpdateChildrenAsync(new Dictionary<string, object> { ["xpLevel"] = 3 }));
        Assert.Equal("{\"xpLevel\":3}", ReadRaw(Open().Child("users/u1")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_reports_storage_unavailable()
    {
        Directory.CreateDirectory(scope.Folder);
        string notAFolder = Path.Combine(scope.Folder, "file");
        File.WriteAllText(notAFolder, "x");
        // The data folder is given as a path where a regular file already lies, so no folder can
        // be made there.
        var root = scope.Use(new EmbeddedDatabaseBackend(notAFolder));

        Assert.Equal(DependencyStatus.StorageUnavailable, scope.Finish(DatabaseClient.CheckDependenciesAsync()));
        scope.Fail(root.Child("a").SetRawJsonValueAsync("1"));
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }
}
