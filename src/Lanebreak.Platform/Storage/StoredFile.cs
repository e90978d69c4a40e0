using System.Globalization;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace Lanebreak.Platform.Storage;

/// <summary>
/// Reads the files the game finds on disk (settings.json, database.json, text resources, fonts) by
/// one rule: only a regular file, only up to a size limit, and for text only valid UTF-8. Anything else is
/// unreadable and says why, at once: a named pipe is never waited on, a huge file is never loaded,
/// and a broken byte is never silently replaced.
/// </summary>
public static class StoredFile
{
    internal const string FolderProblem = "it is a folder, not a file";
    internal const string NotRegularProblem = "it is not a regular file (a pipe, a device or a socket)";

    // Reads a file of unknown length in pieces this large at most before it has shown its size.
    const int FirstChunk = 64 * 1024;

    /// <summary>The text at <paramref name="path"/>, if it is a regular file of at most <paramref name="maxBytes"/> bytes of UTF-8.</summary>
    public static StoredFileContent Read(string path, long maxBytes)
    {
        var content = ReadBytes(path, maxBytes);
        if (content.Status != StoredFileStatus.Read)
            return content;
        var text = content.Data;
        if (!Utf8.IsValid(text.Span))
            return StoredFileContent.Unreadable("it is not valid UTF-8 text");
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];
        return StoredFileContent.Of(text);
    }

    /// <summary>The bytes at <paramref name="path"/>, whatever they are, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static StoredFileContent ReadBytes(string path, long maxBytes)
    {
        SafeFileHandle? handle;
        long length;
        StoredFileContent refusal;
        try
        {
            if (!LinuxFileOpener.IsAvailable || !LinuxFileOpener.TryOpen(path, out handle, out length, out refusal))
                refusal = OpenWithRuntime(path, out handle, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return StoredFileContent.Unreadable(e.Message);
        }
        if (handle == null)
            return refusal;

        using (handle)
        {
            if (length > maxBytes)
                return TooLarge(maxBytes);
            byte[] bytes;
            int count;
            try
            {
                if (!TryReadAll(handle, length, maxBytes, out bytes, out count))
                    return TooLarge(maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return StoredFileContent.Unreadable(e.Message);
            }
            return StoredFileContent.Of(new ReadOnlyMemory<byte>(bytes, 0, count));
        }
    }

    /// <summary>
    /// Moves the unreadable file or folder at <paramref name="path"/> aside, to a name beside it that
    /// no earlier one took ("settings.json.unreadable-20250102-030405", then "-2", ...), and gives
    /// that name back. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path)
    {
        string stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// A new, empty file at <paramref name="path"/> for writing, in place of any file left there.
    /// Opening a leftover named pipe for writing would wait for a reader for ever, so what is
    /// there is removed first, never opened; a folder there makes this throw.
    /// </summary>
    public static FileStream CreateFresh(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    // Where the system cannot be asked without opening, the runtime's own checks stand in: they
    // catch folders and huge files, though not a named pipe.
    static StoredFileContent OpenWithRuntime(string path, out SafeFileHandle? handle, out long length)
    {
        handle = null;
        length = 0;
        if (Directory.Exists(path))
            return StoredFileContent.Unreadable(FolderProblem);
        if (!File.Exists(path))
            return StoredFileContent.Missing;
        handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = RandomAccess.GetLength(handle);
        return default;
    }

    static StoredFileContent TooLarge(long maxBytes) =>
        StoredFileContent.Unreadable("it is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");

    /// <summary>
    /// Reads to the end, trusting the length only as a first guess (the file may grow while it is
    /// read); false when there is more than <paramref name="maxBytes"/>.
    /// </summary>
    static bool TryReadAll(SafeFileHandle handle, long length, long maxBytes, out byte[] bytes, out int count)
    {
        long cap = Math.Min(maxBytes, Array.MaxLength - 1L) + 1;
        bytes = new byte[Math.Min(cap, Math.Max(length + 1, FirstChunk))];
        count = 0;
        while (true)
        {
            if (count == bytes.Length)
            {
                if (bytes.Length >= cap)
                    return false;
                Array.Resize(ref bytes, (int)Math.Min(cap, bytes.Length * 2L));
            }
            int read = RandomAccess.Read(handle, bytes.AsSpan(count), count);
            if (read == 0)
                return true;
            count += read;
        }
    }
}
