namespace Lanebreak.Platform.Database;

/// <summary>One database: its backend, the app it belongs to and its root location.</summary>
public sealed class RealtimeDatabase
{
    public RealtimeDatabase(DatabaseApp app, IDatabaseBackend backend, PushKeyGenerator pushKeys)
    {
        App = app;
        Backend = backend;
        PushKeys = pushKeys;
        RootReference = new DatabaseReference(this, DatabasePath.Root, valid: true);
    }

    public DatabaseApp App { get; }

    public DatabaseReference RootReference { get; }

    internal IDatabaseBackend Backend { get; }

    internal PushKeyGenerator PushKeys { get; }
}
