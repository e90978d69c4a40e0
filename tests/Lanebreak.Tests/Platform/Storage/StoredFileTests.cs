/*
 * Checks how StoredFile.Read sorts a path into Read, Missing or Unreadable, and that MoveAside
 * clears the path while keeping what was there. Tests mostly plant something at FilePath in a
 * temporary folder of their own, read it under a byte limit, and compare the status with the data
 * or the problem text. HostileFiles supplies entries that are not acceptable files and bytes that
 * are not UTF-8.
 */
using System.Text;
using Lanebreak.Platform.Storage;

namespace Lanebreak.Tests.Platform.Storage;

public sealed class StoredFileTests : IDisposable
{
    const long Limit = 64;

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string FilePath => folder.File("stored.json");

    StoredFileContent Read() => StoredFile.Read(FilePath, Limit);

    [Theory]
    [InlineData("{\"name\":\"Zoë\"}")]
    [InlineData("")]
    [InlineData("\uFEFF{\"a\":1}")]
    public void A_regular_file_of_utf8_reads_as_its_text_without_a_byte_order_mark(string text)
    {
        // GetBytes adds no byte order mark, so only the case whose text starts with U+FEFF gets
        // one on disk.
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(text));

        var content = Read();

        Assert.Equal(StoredFileStatus.Read, content.Status);
        Assert.Equal(text.TrimStart('\uFEFF'), Encoding.UTF8.GetString(content.Data.Span));
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read()
    {
        // ASCII text written without a byte order mark takes one byte per character, so the file
        // is exactly 64 bytes.
        File.WriteAllText(FilePath, new string('x', (int)Limit));

        var content = Read();

        Assert.Equal(StoredFileStatus.Read, content.Status);
        Assert.Equal((int)Limit, content.Data.Length);
    }

    [Fact]
    public void Nothing_at_the_path_or_a_missing_folder_is_missing()
    {
        Assert.Equal(StoredFileStatus.Missing, Read().Status);
        Assert.Equal(StoredFileStatus.Missing, StoredFile.Read(folder.File("no/such/file.json"), Limit).Status);
    }

    [Fact]
    public void A_name_cut_short_by_a_nul_never_reads_the_file_before_the_nul()
    {
        // The shorter path must exist: if the name were cut at the nul, the read would find this
        // file and return its text.
        File.WriteAllText(FilePath, "{}");

        Assert.Equal(StoredFileStatus.Unreadable, StoredFile.Read(FilePath + "\0.bak", Limit).Status);
    }

    [Theory]
    [MemberData(nameof(HostileFiles.NotAFile), MemberType = typeof(HostileFiles))]
    public void What_is_not_a_regular_file_within_the_limit_is_unreadable_at_once(string kind)
    {
        HostileFiles.Plant(kind, FilePath, Limit);

        var content = HostileFiles.WithoutWaiting(kind, FilePath, Read);

        Assert.Equal(StoredFileStatus.Unreadable, content.Status);
        Assert.False(string.IsNullOrWhiteSpace(content.Problem));
        Assert.True(content.Data.IsEmpty);
    }

    [Theory]
    [MemberData(nameof(HostileFiles.InvalidUtf8), MemberType = typeof(HostileFiles))]
    public void Bytes_that_are_not_utf8_make_the_file_unreadable(string what, byte[] bad)
    {
        File.WriteAllBytes(FilePath, HostileFiles.WithBytes("{\"name\":\"?\"}", bad));

        var content = Read();

        // Passing what as the message names the failing byte case.
        Assert.True(content.Status == StoredFileStatus.Unreadable, what);
        Assert.Equal("it is not valid UTF-8 text", content.Problem);
    }

    [Fact]
    public void A_file_that_grows_past_its_first_chunk_is_read_whole()
    {
        // Larger than the first piece read, so the buffer has to grow.
        string text = new string('a', 200_000);
        File.WriteAllText(FilePath, text);

        // The usual limit of 64 would refuse this file, so the test passes its own.
        var content = StoredFile.Read(FilePath, 1_000_000);

        Assert.Equal(StoredFileStatus.Read, content.Status);
        Assert.Equal(text.Length, content.Data.Length);
    }

    [Fact]
    public void Moving_aside_keeps_a_folder_whole_and_never_reuses_a_name()
    {
        HostileFiles.Plant(HostileFiles.Folder, FilePath, Limit);
        string first = StoredFile.MoveAside(FilePath);
        // The path is free again after the first move, and the first result still exists, so the
        // second move has to choose another name.
        File.WriteAllText(FilePath, "second");
        string second = StoredFile.MoveAside(FilePath);

        Assert.False(Directory.Exists(FilePath) || File.Exists(FilePath));
        Assert.StartsWith(FilePath + ".unreadable-", first);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(first, "inside.txt")));
        Assert.NotEqual(first, second);
        Assert.Equal("second", File.ReadAllText(second));
    }
}
