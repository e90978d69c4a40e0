namespace Lanebreak.Platform.Desktop;

/// <summary>What trying to open an X display found.</summary>
public enum XDisplayProbe
{
    Opened,

    /// <summary>No X server answered at that name, or it turned this user away.</summary>
    Refused,

    /// <summary>The X client library is not installed, so no window can be made at all.</summary>
    NoLibrary,
}
