namespace Lanebreak.Platform.Database;

/// <summary>What the dependency check found: whether the database can be used this run.</summary>
public enum DependencyStatus
{
    /// <summary>The backend is ready for reads and writes.</summary>
    Available,

    /// <summary>No backend was configured, or its address is not usable.</summary>
    NotConfigured,

    /// <summary>The embedded database cannot keep its file in the data folder.</summary>
    StorageUnavailable,

    /// <summary>The remote service cannot be reached or is not supported by this build.</summary>
    BackendUnavailable,
}
