using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanebreak.Platform.Engine;

namespace Lanebreak.Platform.Database;

/// <summary>
/// The hosted service over its REST protocol: <c>GET {address}/{path}.json</c> for reads (with
/// <c>orderBy</c>, <c>startAt</c>, <c>endAt</c> and <c>limitToLast</c>, values JSON-encoded), <c>PUT</c> to set a
/// value, <c>PATCH</c> to update children, <c>DELETE</c> to remove. The service's JSON objects
/// carry no order; the client orders query results itself.
/// </summary>
/// <remarks>
/// Every request has a time-out. Writes go out one at a time, in the order they were made, so a
/// later upload never lands before an earlier one; a read waits for the writes made before it,
/// so it sees them as the embedded store would. Failures end the task with a
/// <see cref="DatabaseException"/> whose message never holds the credential.
/// </remarks>
public sealed class RestDatabaseBackend : IDatabaseBackend, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Answers larger than this are refused rather than read.</summary>
    public const int MaxAnswerBytes = 64 * 1024 * 1024;

    const int MaxErrorTextLength = 200;

    readonly Uri? baseUri;
    readonly string? addressProblem;
    readonly string? auth;
    readonly HttpClient http;
    readonly object gate = new();
    Task lastWrite = Task.CompletedTask;

    /// <param name="databaseUrl">The database's http(s) address, such as https://db.example.com.</param>
    /// <param name="auth">A credential sent as the protocol's <c>auth</c> parameter, or null.</param>
    /// <param name="timeout">The longest a request may take, answer included; 10 s when null.</param>
    /// <param name="handler">The connection handler; the default follows no redirects.</param>
    public RestDatabaseBackend(string databaseUrl, string? auth = null, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.auth = string.IsNullOrWhiteSpace(auth) ? null : auth.Trim();
        Timeout = timeout ?? DefaultTimeout;
        (baseUri, Address, addressProblem) = ParseAddress(databaseUrl);
        // A redirect would carry the credential to another address: it is an error instead.
        http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>The address without user information, query or trailing slash.</summary>
    public string Address { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Whether a credential is sent; the credential itself is never shown.</summary>
    public bool HasCredential => auth is not null;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        if (addressProblem is not null)
        {
            Log.Error(addressProblem);
            return Task.FromResult(DependencyStatus.NotConfigured);
        }
        return Task.FromResult(DependencyStatus.Available);
    }

    public Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query) => GetAsync(path, query, CancellationToken.None);

    public Task<JsonNode?> GetAsync(IReadOnlyList<string> path, QueryParameters? query, CancellationToken cancel) =>
        AfterWrites(() => Send(HttpMethod.Get, path, QueryText(query), null, ReadTree, cancel), cancel);

    public Task<int> CountAsync(IReadOnlyList<string> path, QueryParameters query) => CountAsync(path, query, CancellationToken.None);

    public Task<int> CountAsync(IReadOnlyList<string> path, QueryParameters query, CancellationToken cancel)
    {
        // The protocol's shallow read (keys only) cannot be mixed with a query: it serves a
        // plain count, and a filtered one reads the whole answer and counts it as it goes.
        if (!query.Filters && query.CountOnly is null)
            return AfterWrites(() => Send(HttpMethod.Get, path, "shallow=true", null, (answer, what, token) => CountChildren(answer, what, null, token), cancel), cancel);
        return AfterWrites(() => Send(HttpMethod.Get, path, QueryText(query), null, (answer, what, token) => CountChildren(answer, what, query, token), cancel), cancel);
    }

    public Task SetAsync(IReadOnlyList<string> path, JsonNode? value) => value is null
        ? Write(() => Send(HttpMethod.Delete, path, null, null, CheckAnswer))
        : Write(() => Send(HttpMethod.Put, path, null, DatabaseJson.Write(value, keepTopOrder: false), CheckAnswer));

    public Task UpdateAsync(IReadOnlyList<string> path, IReadOnlyList<KeyValuePair<string, JsonNode?>> values)
    {
        if (values.Count == 0)
            return Task.CompletedTask;
        string body = UpdateBody(values);
        return Write(() => Send(HttpMethod.Patch, path, null, body, CheckAnswer));
    }

    public void Dispose() => http.Dispose();

    /// <summary>Queues a write behind the earlier ones; it is sent when they have ended, failed or not.</summary>
    Task Write(Func<Task<bool>> send)
    {
        lock (gate)
        {
            var previous = lastWrite;
            var write = Sequenced(previous, send);
            lastWrite = write;
            return write;
        }
    }

    Task<T> AfterWrites<T>(Func<Task<T>> send, CancellationToken cancel)
    {
        Task previous;
        lock (gate)
            previous = lastWrite;
        return Sequenced(previous, send, cancel);
    }

    static async Task<T> Sequenced<T>(Task previous, Func<Task<T>> send, CancellationToken cancel = default)
    {
        try
        {
            await previous.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (Exception) when (!cancel.IsCancellationRequested)
        {
            // The earlier write has reported its own failure to its caller.
        }
        return await send().ConfigureAwait(false);
    }

    /// <summary>
    /// One request within the time-out; a cancelled <paramref name="cancel"/> (the caller gave up)
    /// ends it at once as cancelled.
    /// </summary>
    async Task<T> Send<T>(
        HttpMethod method, IReadOnlyList<string> path, string? query, string? body,
        Func<Stream, string, CancellationToken, Task<T>> read, CancellationToken cancel = default)
    {
        string what = method.Method + " /" + string.Join("/", path);
        if (baseUri is null)
            throw new DatabaseException(addressProblem!);
        cancel.ThrowIfCancellationRequested();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        using var request = new HttpRequestMessage(method, RequestUri(path, query));
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            await using var answer = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                var error = await ReadAll(answer, response.Content.Headers.ContentLength, what, timeout.Token).ConfigureAwait(false);
                throw new DatabaseException("The database refused " + what + ": " + ErrorText(response.StatusCode, error));
            }
            return await read(answer, what, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw new DatabaseException("The database did not answer " + what + " within "
                + Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s.");
        }
        catch (HttpRequestException e)
        {
            // The library's own text may name the address; the kind of failure is enough.
            throw new DatabaseException("The database could not be reached for " + what + " (" + e.HttpRequestError + ").");
        }
        catch (IOException)
        {
            throw new DatabaseException("The connection to the database was lost during " + what + ".");
        }
    }

    static async Task<byte[]> ReadAll(Stream stream, long? length, string what, CancellationToken cancel)
    {
        if (length > MaxAnswerBytes)
            throw new DatabaseException("The database's answer to " + what + " is too large.");
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxAnswerBytes)
                throw new DatabaseException("The database's answer to " + what + " is too large.");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static async Task<JsonNode?> ReadTree(Stream stream, string what, CancellationToken cancel)
    {
        byte[] answer = await ReadAll(stream, null, what, cancel).ConfigureAwait(false);
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(answer);
        }
        catch (JsonException)
        {
            throw NotJson(what);
        }
        try
        {
            return DatabaseJson.Normalize(parsed);
        }
        catch (ArgumentException)
        {
            throw new DatabaseException("The database answered " + what + " with data this client cannot store.");
        }
    }

    /// <summary>A write's answer echoes the data written; anything but JSON means it did not land.</summary>
    static async Task<bool> CheckAnswer(Stream stream, string what, CancellationToken cancel)
    {
        byte[] answer = await ReadAll(stream, null, what, cancel).ConfigureAwait(false);
        try
        {
            using var document = JsonDocument.Parse(answer);
            return true;
        }
        catch (JsonException)
        {
            throw NotJson(what);
        }
    }

    /// <summary>
    /// Counts the answer's children as it streams in, one child at a time, applying the query's
    /// bound to each: the records are never held together, nor the whole answer.
    /// </summary>
    static async Task<int> CountChildren(Stream stream, string what, QueryParameters? query, CancellationToken cancel)
    {
        try
        {
            return await JsonChildCounter.CountAsync(stream, query, MaxAnswerBytes, cancel).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            throw NotJson(what);
        }
        catch (ArgumentException)
        {
            throw new DatabaseException("The database answered " + what + " with data this client cannot store.");
        }
    }

    static DatabaseException NotJson(string what) => new("The database answered " + what + " with a body that is not JSON.");

    /// <summary>The service's <c>{"error": ...}</c> text with its status, cut and cleaned for a log line.</summary>
    static string ErrorText(HttpStatusCode status, byte[] answer)
    {
        string text = "status " + ((int)status).ToString(CultureInfo.InvariantCulture);
        try
        {
            using var document = JsonDocument.Parse(answer);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("error", out var error)
                && error.ValueKind == JsonValueKind.String)
                return text + ", " + Printable(error.GetString()!);
        }
        catch (JsonException)
        {
            // Not the protocol's error shape: the status says enough.
        }
        return text;
    }

    static string Printable(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, MaxErrorTextLength));
        foreach (char c in text)
        {
            if (sb.Length == MaxErrorTextLength)
            {
                sb.Append('…');
                break;
            }
            sb.Append(char.IsControl(c) ? ' ' : c);
        }
        return sb.ToString();
    }

    Uri RequestUri(IReadOnlyList<string> path, string? query)
    {
        // Keys are checked before they get here ('/', '.', '#', '$', '[', ']' are refused);
        // escaping keeps any other character inside its own segment.
        var sb = new StringBuilder(baseUri!.AbsoluteUri.TrimEnd('/'));
        sb.Append('/');
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0)
                sb.Append('/');
            sb.Append(Uri.EscapeDataString(path[i]));
        }
        sb.Append(".json");
        char separator = '?';
        if (!string.IsNullOrEmpty(query))
        {
            sb.Append(separator).Append(query);
            separator = '&';
        }
        if (auth is not null)
            sb.Append(separator).Append("auth=").Append(Uri.EscapeDataString(auth));
        return new Uri(sb.ToString(), UriKind.Absolute);
    }

    /// <summary>The protocol's query parameters, values JSON-encoded then escaped; null for a plain read.</summary>
    internal static string? QueryText(QueryParameters? query)
    {
        if (query is null)
            return null;
        var parts = new List<string>(4)
        {
            "orderBy=" + Uri.EscapeDataString(JsonSerializer.Serialize(query.OrderByChild is { } child ? string.Join("/", child) : "$key")),
        };
        if (query.StartAt is { } start)
            parts.Add("startAt=" + Uri.EscapeDataString(JsonValueOf(start)));
        if (query.EndAt is { } end)
            parts.Add("endAt=" + Uri.EscapeDataString(JsonValueOf(end)));
        if (query.LimitToLast is { } limit)
            parts.Add("limitToLast=" + limit.ToString(CultureInfo.InvariantCulture));
        return string.Join("&", parts);
    }

    static string JsonValueOf(OrderValue value) => value.Kind switch
    {
        OrderValueKind.Number => JsonSerializer.Serialize(value.Number),
        OrderValueKind.String => JsonSerializer.Serialize(value.Text),
        OrderValueKind.False => "false",
        OrderValueKind.True => "true",
        _ => "null",
    };

    static string UpdateBody(IReadOnlyList<KeyValuePair<string, JsonNode?>> values)
    {
        var body = new JsonObject();
        foreach (var (relative, value) in values)
            body[relative] = value is null ? null : JsonNode.Parse(DatabaseJson.Write(value, keepTopOrder: false));
        return body.ToJsonString();
    }

    /// <summary>
    /// An address that did not parse, as it may be logged: whatever could be a secret (a query, a
    /// fragment, a user name or password before the host) is left out.
    /// </summary>
    static string WithoutSecrets(string url)
    {
        int end = url.IndexOfAny(['?', '#']);
        if (end >= 0)
            url = url[..end];
        int scheme = url.IndexOf("://", StringComparison.Ordinal);
        int host = scheme >= 0 ? scheme + 3 : 0;
        int path = url.IndexOf('/', host);
        int at = url.AsSpan(host, (path >= 0 ? path : url.Length) - host).LastIndexOf('@');
        if (at >= 0)
            url = url[..host] + url[(host + at + 1)..];
        return Printable(url);
    }

    static (Uri? Base, string Address, string? Problem) ParseAddress(string url)
    {
        string trimmed = url.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            string shown = WithoutSecrets(trimmed);
            return (null, shown, "The database address is not an http(s) address: " + shown);
        }
        string address = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        if (uri.UserInfo.Length > 0)
        {
            // The address is written to the log: a secret belongs in the credential setting.
            address = uri.Scheme + "://" + uri.Authority + uri.AbsolutePath.TrimEnd('/');
            return (null, address, "The database address must not hold a user name or password: " + address);
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return (null, address, "The database address must not hold a query or a fragment: " + address);
        return (new Uri(address + "/"), address, null);
    }
}
