namespace Lanebreak.Platform.Database;

/// <summary>The settings an app was configured with.</summary>
public sealed class DatabaseOptions
{
    public DatabaseOptions(string? databaseUrl) => DatabaseUrl = databaseUrl;

    /// <summary>The address of the database; null when the backend has none.</summary>
    public string? DatabaseUrl { get; }
}
