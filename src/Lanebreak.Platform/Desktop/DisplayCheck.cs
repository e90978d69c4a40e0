using System.Runtime.InteropServices;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Whether a window can be opened, asked before the window library is: it talks to X only, and
/// crashes the process when it finds no X display to talk to. Without one, the host says why in
/// one line and ends.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay =
        "There is no display to open the window on (DISPLAY is not set); run the game on a desktop or under xvfb-run.";

    public const string WaylandOnly =
        "There is no X display to open the window on: this Wayland session has none (DISPLAY is not set); run the game with XWayland enabled, or under xvfb-run.";

    // The names the window library itself loads the X client library by.
    static readonly string[] libraryNames = ["libX11.so.6", "libX11.so"];

    static nint heldConnection;

    /// <summary>Null when the window can be opened; otherwise the line that says why not.</summary>
    public static string? Problem() =>
        Decide(
            OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
            Environment.GetEnvironmentVariable("DISPLAY"),
            Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
            TryOpen);

    /// <summary>
    /// The decision, given whether the system draws windows through X, the two display variables,
    /// and a way to try an X display by name.
    /// </summary>
    public static string? Decide(bool usesX, string? display, string? waylandDisplay, Func<string, XDisplayProbe> tryOpen)
    {
        if (!usesX)
            return null;
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay) ? NoDisplay : WaylandOnly;
        return tryOpen(display) switch
        {
            XDisplayProbe.Opened => null,
            XDisplayProbe.NoLibrary =>
                "The display " + Shown(display) + " cannot be used: the X client library (libX11.so.6) is not installed.",
            _ => "The display " + Shown(display) + " cannot be opened (no X server answers there, or it refuses this user); run the game on a desktop or under xvfb-run.",
        };
    }

    // The name comes from the environment: it is shown on one line, short and without control characters.
    static string Shown(string display)
    {
        const int MaxShown = 64;
        var letters = new char[Math.Min(display.Length, MaxShown)];
        for (int i = 0; i < letters.Length; i++)
            letters[i] = char.IsControl(display[i]) ? '?' : display[i];
        return "\"" + new string(letters) + (display.Length > MaxShown ? "...\"" : "\"");
    }

    /// <summary>Opens the X display <paramref name="display"/>, through the X client library.</summary>
    public static unsafe XDisplayProbe TryOpen(string display)
    {
        nint library = 0;
        foreach (string candidate in libraryNames)
        {
            if (NativeLibrary.TryLoad(candidate, out library))
                break;
        }
        if (library == 0)
            return XDisplayProbe.NoLibrary;
        // The library stays loaded: the window library loads it again at once, and unloading X is
        // not something it is made for.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close))
            return XDisplayProbe.NoLibrary;
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0)
                return XDisplayProbe.Refused;
            // The first connection stays open while the game runs: an X server whose last client
            // leaves resets itself, and the window's own connection, made a moment later, would be
            // turned away while it does (a virtual display with no other client does exactly that).
            if (heldConnection == 0)
                heldConnection = connection;
            else
                ((delegate* unmanaged<nint, int>)close)(connection);
            return XDisplayProbe.Opened;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
