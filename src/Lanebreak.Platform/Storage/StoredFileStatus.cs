namespace Lanebreak.Platform.Storage;

/// <summary>What reading a stored file found.</summary>
public enum StoredFileStatus
{
    /// <summary>A regular file of valid UTF-8 within the size limit; its bytes are there.</summary>
    Read,

    /// <summary>Nothing at the path: a first run, or a resource that is not shipped.</summary>
    Missing,

    /// <summary>Something is there but cannot be used: see the problem.</summary>
    Unreadable,
}
