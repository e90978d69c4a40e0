using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lanebreak.Platform.Database;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// A small server of the hosted database's REST protocol on 127.0.0.1, holding one JSON tree:
/// <c>GET</c> (with <c>orderBy</c>, <c>startAt</c>, <c>limitToLast</c>, <c>shallow</c>), <c>PUT</c>,
/// <c>PATCH</c> and <c>DELETE</c> on <c>/{path}.json</c>, errors as <c>{"error": ...}</c>. Query
/// results come in a scrambled order, as the protocol promises no order. For tests, faults can
/// be queued for the next requests; a player can run it by hand and point the game at it.
/// </summary>
public sealed class LocalDatabaseServer : IDisposable
{
    const int MaxHeaderBytes = 64 * 1024;
    const int MaxBodyBytes = 16 * 1024 * 1024;

    readonly TcpListener listener;
    readonly CancellationTokenSource stopping = new();
    readonly ConcurrentQueue<ServerFault> faults = new();
    readonly ConcurrentQueue<ServerRequest> requests = new();
    readonly object gate = new();
    readonly string? filePath;
    readonly Task acceptLoop;
    JsonNode? root;
    int answered;
    bool disposed;

    /// <param name="port">The port on 127.0.0.1; 0 takes a free one.</param>
    /// <param name="filePath">A file the tree is read from at start and saved to after every write; null keeps it in memory.</param>
    /// <param name="requiredAuth">When set, requests without this <c>auth</c> parameter are refused.</param>
    public LocalDatabaseServer(int port = 0, string? filePath = null, string? requiredAuth = null)
    {
        this.filePath = filePath;
        RequiredAuth = string.IsNullOrEmpty(requiredAuth) ? null : requiredAuth;
        if (filePath is not null && File.Exists(filePath))
            root = DatabaseJson.Normalize(JsonNode.Parse(File.ReadAllText(filePath)));
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The address to give the game as its database address.</summary>
    public string Url => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    public string? RequiredAuth { get; }

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<ServerRequest> Requests => requests.ToArray();

    /// <summary>Mistreats the next request that arrives; several queue up in order.</summary>
    public void Enqueue(ServerFault fault) => faults.Enqueue(fault);

    /// <summary>Puts JSON text at a '/'-separated path, for a test's starting data.</summary>
    public void Seed(string path, string json)
    {
        lock (gate)
            root = DatabaseTree.Set(root, Split(path), DatabaseJson.Parse(json));
    }

    /// <summary>The stored value at a path as compact JSON text (children by key), or null.</summary>
    public string? ReadRawJson(string path = "")
    {
        lock (gate)
        {
            var node = DatabaseOrdering.Find(root, Split(path));
            return node is null ? null : DatabaseJson.Write(node, keepTopOrder: false);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        stopping.Cancel();
        listener.Stop();
        try
        {
            acceptLoop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by the listener's own error once it is stopped.
        }
        stopping.Dispose();
    }

    async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream).ConfigureAwait(false);
                if (request is null)
                    return;
                var (method, target, body) = request.Value;
                var received = Record(method, target, body);
                faults.TryDequeue(out var fault);
                if (fault is { DropConnection: true })
                {
                    // Half an answer, then the line goes dead: nothing a client could retry.
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"a\":{\"b\":")).ConfigureAwait(false);
                    await stream.FlushAsync().ConfigureAwait(false);
                    return;
                }
                var (status, answer) = fault?.Status is { } faultStatus
                    ? (faultStatus, fault.Body ?? "")
                    : Answer(received, target, body);
                if (fault is { Delay.Ticks: > 0 })
                    await Task.Delay(fault.Delay, stopping.Token).ConfigureAwait(false);
                await WriteResponse(stream, status, answer).ConfigureAwait(false);
                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    static async Task<(string Method, string Target, string Body)?> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[MaxHeaderBytes];
        int filled = 0, headerEnd;
        while ((headerEnd = IndexOfHeaderEnd(buffer, filled)) < 0)
        {
            if (filled == buffer.Length)
                return null;
            int n = await stream.ReadAsync(buffer.AsMemory(filled)).ConfigureAwait(false);
            if (n == 0)
                return null;
            filled += n;
        }
        var lines = Encoding.ASCII.GetString(buffer, 0, headerEnd).Split("\r\n");
        var requestLine = lines[0].Split(' ');
        if (requestLine.Length != 3)
            return null;
        int length = 0;
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && (!int.TryParse(line[(colon + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out length) || length > MaxBodyBytes))
                return null;
        }
        var body = new byte[length];
        int have = Math.Min(length, filled - (headerEnd + 4));
        Array.Copy(buffer, headerEnd + 4, body, 0, have);
        while (have < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(have)).ConfigureAwait(false);
            if (n == 0)
                return null;
            have += n;
        }
        return (requestLine[0], requestLine[1], Encoding.UTF8.GetString(body));
    }

    static int IndexOfHeaderEnd(byte[] buffer, int filled)
    {
        for (int i = 0; i + 3 < filled; i++)
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n')
                return i;
        return -1;
    }

    static async Task WriteResponse(NetworkStream stream, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        string head = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " " + Reason(status) + "\r\n"
            + "Content-Type: application/json; charset=utf-8\r\n"
            + "Content-Length: " + bytes.Length.ToString(CultureInfo.InvariantCulture) + "\r\n"
            + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head)).ConfigureAwait(false);
        await stream.WriteAsync(bytes).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }

    static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    ServerRequest Record(string method, string target, string body)
    {
        int question = target.IndexOf('?');
        string path = Uri.UnescapeDataString(question < 0 ? target : target[..question]);
        if (path.EndsWith(".json", StringComparison.Ordinal))
            path = path[..^5];
        var query = new Dictionary<string, string>(StringComparer.Ordinal);
        if (question >= 0)
        {
            foreach (var pair in target[(question + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=');
                string name = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
                query[name] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        }
        var request = new ServerRequest(method, path, query, body, Volatile.Read(ref answered));
        requests.Enqueue(request);
        return request;
    }

    (int Status, string Body) Answer(ServerRequest request, string target, string body)
    {
        string method = request.Method;
        int question = target.IndexOf('?');
        string rawPath = question < 0 ? target : target[..question];
        if (!rawPath.EndsWith(".json", StringComparison.Ordinal))
            return Error(404, "Not found: paths end in .json");
        if (RequiredAuth is not null && (!request.Query.TryGetValue("auth", out var given) || given != RequiredAuth))
            return Error(401, "Permission denied");
        var segments = new List<string>();
        foreach (var raw in rawPath[..^5].Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string segment = Uri.UnescapeDataString(raw);
            if (!DatabasePath.IsValidKey(segment))
                return Error(400, "Invalid path. Keys may not hold '.', '#', '$', '[', ']', '/' or control characters.");
            segments.Add(segment);
        }
        bool silent = request.Query.TryGetValue("print", out var print) && print == "silent";
        lock (gate)
        {
            switch (method)
            {
                case "GET":
                    return Read(segments, request.Query);
                case "PUT":
                    {
                        JsonNode? value;
                        try
                        {
                            value = DatabaseJson.Parse(body);
                        }
                        catch (ArgumentException)
                        {
                            return Error(400, "The value is not valid JSON.");
                        }
                        Save(DatabaseTree.Set(root?.DeepClone(), segments, value));
                        return silent ? (204, "") : (200, value is null ? "null" : DatabaseJson.Write(value, keepTopOrder: false));
                    }
                case "PATCH":
                    return Update(segments, body, silent);
                case "DELETE":
                    Save(DatabaseTree.Set(root?.DeepClone(), segments, null));
                    return silent ? (204, "") : (200, "null");
                default:
                    return Error(405, "Method not supported: " + method);
            }
        }
    }

    (int, string) Update(List<string> segments, string body, bool silent)
    {
        JsonObject? changes;
        try
        {
            changes = JsonNode.Parse(body) as JsonObject;
        }
        catch (JsonException)
        {
            changes = null;
        }
        if (changes is null)
            return Error(400, "A PATCH body must be a JSON object.");
        var entries = new List<KeyValuePair<string, JsonNode?>>();
        try
        {
            foreach (var (relative, value) in changes)
            {
                DatabasePath.SplitOrThrow(relative);
                entries.Add(new(relative, DatabaseJson.Normalize(value)));
            }
        }
        catch (ArgumentException)
        {
            return Error(400, "A child path or value cannot be stored.");
        }
        Save(DatabaseTree.Update(root?.DeepClone(), segments, entries));
        return silent ? (204, "") : (200, changes.ToJsonString());
    }

    (int, string) Read(List<string> segments, IReadOnlyDictionary<string, string> query)
    {
        var node = DatabaseTree.Read(root, segments);
        bool filtered = query.ContainsKey("orderBy") || query.ContainsKey("startAt") || query.ContainsKey("limitToLast");
        if (query.TryGetValue("shallow", out var shallow) && shallow == "true")
        {
            if (filtered)
                return Error(400, "shallow cannot be combined with other query parameters.");
            if (node is not JsonObject obj)
                return (200, node is null ? "null" : DatabaseJson.Write(node, keepTopOrder: false));
            var keys = new JsonObject();
            foreach (var (key, _) in obj)
                keys[key] = true;
            return (200, keys.ToJsonString());
        }
        if (!filtered)
            return (200, node is null ? "null" : DatabaseJson.Write(node, keepTopOrder: false));
        if (!query.TryGetValue("orderBy", out var orderBy))
            return Error(400, "orderBy is needed with startAt or limitToLast.");
        QueryParameters parameters;
        try
        {
            parameters = Parameters(orderBy, query);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            return Error(400, "Invalid query parameter: " + e.Message);
        }
        var kept = DatabaseOrdering.Apply(node, parameters);
        if (kept is not JsonObject keptChildren)
            return (200, kept is null ? "null" : DatabaseJson.Write(kept, keepTopOrder: false));
        // The protocol's objects have no order: hand the children out shuffled by a fixed hash.
        var scrambled = new JsonObject();
        foreach (var (key, child) in keptChildren.ToList().OrderBy(c => Scramble(c.Key)))
        {
            keptChildren.Remove(key);
            scrambled[key] = child;
        }
        return (200, DatabaseJson.Write(scrambled, keepTopOrder: true));
    }

    static QueryParameters Parameters(string orderBy, IReadOnlyDictionary<string, string> query)
    {
        string by = JsonSerializer.Deserialize<string>(orderBy) ?? throw new FormatException("orderBy must be a JSON string.");
        var parameters = QueryParameters.ByKey;
        if (by is "$value" or "$priority")
            throw new FormatException("orderBy " + by + " is not served here.");
        if (by != "$key")
            parameters = parameters.WithOrderByChild(DatabasePath.SplitOrThrow(by));
        if (query.TryGetValue("startAt", out var startAt))
        {
            using var document = JsonDocument.Parse(startAt);
            var value = document.RootElement;
            parameters = parameters.WithStartAt(value.ValueKind switch
            {
                JsonValueKind.Number => OrderValue.FromNumber(value.GetDouble()),
                JsonValueKind.String => OrderValue.FromString(value.GetString()!),
                _ => throw new FormatException("startAt must be a number or a string."),
            });
        }
        if (query.TryGetValue("limitToLast", out var limit))
            parameters = parameters.WithLimitToLast(int.Parse(limit, NumberStyles.None, CultureInfo.InvariantCulture));
        return parameters;
    }

    static uint Scramble(string key)
    {
        uint hash = 2166136261;
        foreach (char c in key)
            hash = (hash ^ c) * 16777619;
        return hash;
    }

    void Save(JsonNode? tree)
    {
        root = tree;
        if (filePath is null)
            return;
        string temporary = filePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            DatabaseJson.WriteStored(stream, root);
        File.Move(temporary, filePath, overwrite: true);
    }

    static (int, string) Error(int status, string text) =>
        (status, JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = text }));

    static string[] Split(string path) =>
        path.Trim('/').Length == 0 ? DatabasePath.Root : DatabasePath.SplitOrThrow(path);
}
