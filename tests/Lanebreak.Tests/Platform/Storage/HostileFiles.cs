using System.Runtime.InteropServices;

namespace Lanebreak.Tests.Platform.Storage;

/// <summary>
/// Things planted where the game expects one of its files: a folder, a named pipe with no writer,
/// a file one byte over a size limit (sparse, so it costs no disk), or bytes that are not UTF-8.
/// </summary>
public static class HostileFiles
{
    public const string Folder = "a folder";
    public const string NamedPipe = "a named pipe";
    public const string OverLimit = "one byte over the limit";

    /// <summary>The kinds that stand in place of any file, whatever its content would be.</summary>
    public static TheoryData<string> NotAFile => new() { Folder, NamedPipe, OverLimit };

    /// <summary>Bytes that are not valid UTF-8, each placed where a string's letters would be.</summary>
    public static TheoryData<string, byte[]> InvalidUtf8 => new()
    {
        { "a lone continuation byte", [0x80] },
        { "a byte that never occurs", [0xFF] },
        { "an overlong slash", [0xC0, 0xAF] },
        { "an encoded surrogate", [0xED, 0xA0, 0x80] },
        { "a cut-off sequence", [0xE2, 0x82] },
    };

    /// <summary>Replaces nothing: <paramref name="path"/> must not exist yet.</summary>
    public static void Plant(string kind, string path, long limit)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "keep");
                break;
            case NamedPipe:
                if (MakeFifo(path, 0x1B6) != 0)
                    throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeErrorMessage());
                break;
            case OverLimit:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(limit + 1);
                break;
            default:
                throw new ArgumentException("Unknown kind " + kind);
        }
    }

    /// <summary>The text with <paramref name="bad"/> put in place of the first "?".</summary>
    public static byte[] WithBytes(string text, byte[] bad)
    {
        int at = text.IndexOf('?');
        var before = System.Text.Encoding.UTF8.GetBytes(text[..at]);
        var after = System.Text.Encoding.UTF8.GetBytes(text[(at + 1)..]);
        return [.. before, .. bad, .. after];
    }

    /// <summary>
    /// Runs <paramref name="use"/>, which must not wait on a pipe: when it has not returned after a
    /// long while, the pipe is opened at both ends to free whichever end it waits at, and the test fails.
    /// </summary>
    public static T WithoutWaiting<T>(string kind, string path, Func<T> use)
    {
        var task = Task.Run(use);
        if (!task.Wait(TimeSpan.FromSeconds(30)))
        {
            if (kind == NamedPipe)
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite)) { }
            Assert.Fail("Using " + kind + " waited instead of answering.");
        }
        return task.GetAwaiter().GetResult();
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);
}
