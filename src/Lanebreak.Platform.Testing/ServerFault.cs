namespace Lanebreak.Platform.Testing;

/// <summary>
/// How the local database server mistreats one request: an error answer, an answer held back,
/// a body that is not JSON, or a connection dropped without an answer.
/// </summary>
public sealed class ServerFault
{
    ServerFault(int? status, string? body, TimeSpan delay, bool drop)
    {
        Status = status;
        Body = body;
        Delay = delay;
        DropConnection = drop;
    }

    /// <summary>The status answered instead of the request's own; null answers the request.</summary>
    public int? Status { get; }

    /// <summary>The body sent with <see cref="Status"/>.</summary>
    public string? Body { get; }

    /// <summary>How long the answer is held back.</summary>
    public TimeSpan Delay { get; }

    /// <summary>The connection is reset in the middle of the answer.</summary>
    public bool DropConnection { get; }

    /// <summary>The protocol's error answer: <c>{"error": text}</c> with a status.</summary>
    public static ServerFault Error(int status, string text) =>
        new(status, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = text }), TimeSpan.Zero, false);

    /// <summary>A raw answer, such as a proxy's HTML page.</summary>
    public static ServerFault Raw(int status, string body) => new(status, body, TimeSpan.Zero, false);

    /// <summary>The request is carried out, then answered only after <paramref name="delay"/>.</summary>
    public static ServerFault Slow(TimeSpan delay) => new(null, null, delay, false);

    public static ServerFault Drop() => new(null, null, TimeSpan.Zero, true);
}
