using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Lanebreak.Platform.Database;

namespace Lanebreak.Platform.Testing;

/// <summary>
/// A small server of the hosted database's REST protocol on 127.0.0.1, holding one JSON tree:
/// <c>GET</c> (with <c>orderBy</c>, <c>startAt</c>, <c>endAt</c>, <c>limitToLast</c>, <c>shallow</c>), <c>PUT</c>,
/// <c>PATCH</c> and <c>DELETE</c> on <c>/{path}.json</c>, errors as <c>{"error": ...}</c>. Query
/// results come in a scrambled order, as the protocol promises no order. For tests, faults can
/// be queued for the next requests; a player can run it by hand and point the game at it.
/// </summary>
public sealed class LocalDatabaseServer : IDisposable
{
    readonly TcpListener listener;
    readonly CancellationTokenSource stopping = new();
    readonly ConcurrentQueue<ServerFault> faults = new();
    readonly ConcurrentQueue<ServerRequest> requests = new();
    readonly LocalDatabaseTree tree;
    readonly Task acceptLoop;
    int answered;
    bool disposed;

    /// <param name="port">The port on 127.0.0.1; 0 takes a free one.</param>
    /// <param name="filePath">A file the tree is read from at start and saved to after every write; null keeps it in memory.</param>
    /// <param name="requiredAuth">When set, requests without this <c>auth</c> parameter are refused.</param>
    public LocalDatabaseServer(int port = 0, string? filePath = null, string? requiredAuth = null)
    {
        RequiredAuth = string.IsNullOrEmpty(requiredAuth) ? null : requiredAuth;
        tree = new LocalDatabaseTree(filePath);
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
    public void Seed(string path, string json) => tree.Seed(path, json);

    /// <summary>The stored value at a path as compact JSON text (children by key), or null.</summary>
    public string? ReadRawJson(string path = "") => tree.ReadRawJson(path);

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
                var request = await LocalDatabaseHttp.ReadRequest(stream).ConfigureAwait(false);
                if (request is null)
                    return;
                var (method, target, body) = request.Value;
                var received = Record(method, target, body);
                faults.TryDequeue(out var fault);
                if (fault is { DropConnection: true })
                {
                    await LocalDatabaseHttp.WriteBrokenAnswer(stream).ConfigureAwait(false);
                    return;
                }
                var (status, answer) = fault?.Status is { } faultStatus
                    ? (faultStatus, fault.Body ?? "")
                    : Answer(received, target, body);
                if (fault is { Delay.Ticks: > 0 })
                    await Task.Delay(fault.Delay, stopping.Token).ConfigureAwait(false);
                await LocalDatabaseHttp.WriteResponse(stream, status, answer).ConfigureAwait(false);
                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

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
        return method switch
        {
            "GET" => tree.Get(segments, request.Query),
            "PUT" => tree.Put(segments, body, silent),
            "PATCH" => tree.Patch(segments, body, silent),
            "DELETE" => tree.Delete(segments, silent),
            _ => Error(405, "Method not supported: " + method),
        };
    }

    static (int, string) Error(int status, string text) => LocalDatabaseTree.Error(status, text);
}
