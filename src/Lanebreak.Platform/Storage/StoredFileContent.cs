namespace Lanebreak.Platform.Storage;

/// <summary>
/// The outcome of <see cref="StoredFile.Read"/> or <see cref="StoredFile.ReadBytes"/>: the file's
/// bytes when it was read (for a text, valid UTF-8 without a byte-order mark); what is wrong with
/// it when it is unreadable.
/// </summary>
public readonly struct StoredFileContent
{
    StoredFileContent(StoredFileStatus status, ReadOnlyMemory<byte> data, string? problem)
    {
        Status = status;
        Data = data;
        Problem = problem;
    }

    public StoredFileStatus Status { get; }

    /// <summary>The file's bytes; empty unless <see cref="Status"/> is <see cref="StoredFileStatus.Read"/>.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Why the file cannot be used, in words fit for a log line; null unless unreadable.</summary>
    public string? Problem { get; }

    public static StoredFileContent Missing { get; } = new(StoredFileStatus.Missing, default, null);

    public static StoredFileContent Of(ReadOnlyMemory<byte> data) => new(StoredFileStatus.Read, data, null);

    public static StoredFileContent Unreadable(string problem) => new(StoredFileStatus.Unreadable, default, problem);
}
