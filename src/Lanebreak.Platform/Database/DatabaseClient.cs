namespace Lanebreak.Platform.Database;

/// <summary>
/// The entry point of the database client: configure a backend once at start-up, then check
/// the dependencies and use <see cref="DefaultInstance"/>.
/// </summary>
public static class DatabaseClient
{
    /// <summary>When set, the client talks to the hosted service at this address.</summary>
    public const string DatabaseUrlVariable = "LANEBREAK_DATABASE_URL";

    /// <summary>An optional credential for the hosted service, sent with every request and never shown.</summary>
    public const string DatabaseAuthVariable = "LANEBREAK_DATABASE_AUTH";

    public const string DefaultAppName = "Lanebreak";

    static RealtimeDatabase? defaultInstance;

    public static bool IsConfigured => defaultInstance is not null;

    /// <summary>Uses <paramref name="backend"/> from now on; tests pass a fake one.</summary>
    public static void Configure(IDatabaseBackend backend, string appName = DefaultAppName, PushKeyGenerator? pushKeys = null)
    {
        var app = new DatabaseApp(appName, new DatabaseOptions(backend.Address));
        defaultInstance = new RealtimeDatabase(app, backend, pushKeys ?? PushKeyGenerator.Shared);
    }

    /// <summary>
    /// The game's configuration: the hosted service when its address is set (with its credential,
    /// when one is set), else the embedded file, which must hold objects under
    /// <paramref name="objectBranches"/> to be loaded.
    /// </summary>
    public static void ConfigureDefault(string dataFolder, IReadOnlyCollection<string>? objectBranches = null) =>
        Configure(CreateBackend(
            dataFolder,
            Environment.GetEnvironmentVariable(DatabaseUrlVariable),
            objectBranches,
            Environment.GetEnvironmentVariable(DatabaseAuthVariable)));

    /// <summary>The REST backend for a non-empty address, else the embedded one in <paramref name="dataFolder"/>.</summary>
    public static IDatabaseBackend CreateBackend(
        string dataFolder, string? databaseUrl, IReadOnlyCollection<string>? objectBranches = null, string? auth = null) =>
        string.IsNullOrWhiteSpace(databaseUrl)
            ? new EmbeddedDatabaseBackend(dataFolder, objectBranches)
            : new RestDatabaseBackend(databaseUrl.Trim(), auth);

    /// <summary>Forgets the configuration, so the next run of a test starts unconfigured.</summary>
    public static void Reset() => defaultInstance = null;

    /// <summary>
    /// Whether the database can be used; completes on the main thread on a later frame.
    /// Unconfigured, it reports <see cref="DependencyStatus.NotConfigured"/>.
    /// </summary>
    public static Task<DependencyStatus> CheckDependenciesAsync()
    {
        var backend = defaultInstance?.Backend;
        return MainThreadCompletion.Run(() =>
            backend is null ? Task.FromResult(DependencyStatus.NotConfigured) : backend.CheckDependenciesAsync());
    }

    public static DatabaseApp DefaultApp => Instance.App;

    public static RealtimeDatabase DefaultInstance => Instance;

    static RealtimeDatabase Instance =>
        defaultInstance ?? throw new InvalidOperationException("The database client is not configured.");
}
