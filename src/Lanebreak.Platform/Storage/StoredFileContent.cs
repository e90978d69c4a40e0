namespace Lanebreak.Platform.Storage;

/// <summary>
/// The outcome of <see cref="StoredFile.Read"/>: the file's bytes, valid UTF-8 without a byte-order
/// mark, when it was read; what is wrong with it when it is unreadable.
/// </summary>
public readonly struct StoredFileContent
{
    StoredFileContent(StoredFileStatus status, ReadOnlyMemory<byte> utf8, string? problem)
    {
        Status = status;
        Utf8 = utf8;
        Problem = problem;
    }

    public StoredFileStatus Status { get; }

    /// <summary>The text as UTF-8 bytes; empty unless <see cref="Status"/> is <see cref="StoredFileStatus.Read"/>.</summary>
    public ReadOnlyMemory<byte> Utf8 { get; }

    /// <summary>Why the file cannot be used, in words fit for a log line; null unless unreadable.</summary>
    public string? Problem { get; }

    public static StoredFileContent Missing { get; } = new(StoredFileStatus.Missing, default, null);

    public static StoredFileContent Of(ReadOnlyMemory<byte> utf8) => new(StoredFileStatus.Read, utf8, null);

    public static StoredFileContent Unreadable(string problem) => new(StoredFileStatus.Unreadable, default, problem);
}
