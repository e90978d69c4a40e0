using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Hears every press and release of the mouse's buttons and every wheel turn the window gets.
/// Raylib keeps only what a button is at each poll of the window's events, so a press and release
/// that arrive in the same poll (a touchpad tap, a quick click) leave no trace in what it reports,
/// and several wheel turns count as one. GLFW, which raylib opens the window with, calls a
/// callback for each of them: this sets one in place of raylib's, which hands each event on to
/// raylib's own and then records it. The raylib library does not export GLFW's functions, so they
/// are found by name in its symbol table; where that fails (another system, a stripped library)
/// nothing is set and the input reads what raylib reports.
/// </summary>
public static unsafe class GlfwInputHook
{
    const int Pressed = 1;
    const int Released = 0;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButtons;
    static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibWheel;
    static Action<int, bool>? onButton;
    static Action<double, double>? onWheel;
    // GLFW's functions, found once; the window the callbacks are set on.
    static nint currentContext, setButtons, setWheel;
    static nint hookedWindow;

    /// <summary>
    /// Sets the callbacks on the window the calling thread draws to (call after the window is open,
    /// on its thread). <paramref name="button"/> hears the button (0 left) and whether it went
    /// down; <paramref name="wheel"/> the steps across and up. False, and nothing set, when GLFW's
    /// functions cannot be found.
    /// </summary>
    public static bool TryInstall(Action<int, bool> button, Action<double, double> wheel, out string? problem)
    {
        if (currentContext == 0 && !TryFindGlfw(out problem))
            return false;
        problem = null;
        nint window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (window == 0)
        {
            problem = "no window is open";
            return false;
        }
        onButton = button;
        onWheel = wheel;
        if (window == hookedWindow)
            return true;
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> buttonsCallback = &OnButton;
        delegate* unmanaged[Cdecl]<nint, double, double, void> wheelCallback = &OnWheel;
        raylibButtons = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)((delegate* unmanaged[Cdecl]<nint, nint, nint>)setButtons)(window, (nint)buttonsCallback);
        raylibWheel = (delegate* unmanaged[Cdecl]<nint, double, double, void>)((delegate* unmanaged[Cdecl]<nint, nint, nint>)setWheel)(window, (nint)wheelCallback);
        hookedWindow = window;
        return true;
    }

    static bool TryFindGlfw(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the window library's functions are looked up on Linux only";
            return false;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint initWindow))
        {
            problem = "the raylib library was not found";
            return false;
        }
        if (!TryFindMapping(initWindow, out string path, out nint loadedAt))
        {
            problem = "the raylib library's place in memory was not found";
            return false;
        }
        var symbols = ElfSymbolTable.Find(path, new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback" });
        // The exported function must sit where the table says, or the table is not this library's.
        if (!symbols.TryGetValue("InitWindow", out ulong initAt) || loadedAt + (nint)initAt != initWindow
            || !symbols.TryGetValue("glfwGetCurrentContext", out ulong contextAt)
            || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong buttonsAt)
            || !symbols.TryGetValue("glfwSetScrollCallback", out ulong wheelAt))
        {
            problem = "the raylib library does not name GLFW's functions";
            return false;
        }
        currentContext = loadedAt + (nint)contextAt;
        setButtons = loadedAt + (nint)buttonsAt;
        setWheel = loadedAt + (nint)wheelAt;
        return true;
    }

    /// <summary>Stops handing events to the listeners (the window is closing); raylib's callbacks still get them.</summary>
    public static void Detach()
    {
        onButton = null;
        onWheel = null;
        // A window opened later has new callbacks of its own to be put in front of.
        hookedWindow = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibButtons != null)
            raylibButtons(window, button, action, mods);
        // An exception must not cross into the window library's frames.
        try
        {
            if (action == Pressed || action == Released)
                onButton?.Invoke(button, action == Pressed);
        }
        catch (Exception e)
        {
            Engine.Log.Error("A mouse button event could not be read: " + e.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnWheel(nint window, double x, double y)
    {
        if (raylibWheel != null)
            raylibWheel(window, x, y);
        try
        {
            onWheel?.Invoke(x, y);
        }
        catch (Exception e)
        {
            Engine.Log.Error("A mouse wheel event could not be read: " + e.Message);
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> and the address its start is mapped at, from the process's memory map.</summary>
    static bool TryFindMapping(nint address, out string path, out nint loadedAt)
    {
        path = "";
        loadedAt = 0;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Each line: "start-end perms offset dev inode path".
        foreach (var line in lines)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !TryRange(fields[0], out ulong start, out ulong end))
                continue;
            if ((ulong)address >= start && (ulong)address < end)
            {
                path = fields[5].Trim();
                break;
            }
        }
        if (path.Length == 0 || !File.Exists(path))
            return false;
        foreach (var line in lines)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[5].Trim() != path || !TryRange(fields[0], out ulong start, out _))
                continue;
            if (ulong.TryParse(fields[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong offset) && offset == 0)
            {
                loadedAt = (nint)start;
                return true;
            }
        }
        return false;
    }

    static bool TryRange(string text, out ulong start, out ulong end)
    {
        end = 0;
        int dash = text.IndexOf('-');
        start = 0;
        return dash > 0
            && ulong.TryParse(text.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out start)
            && ulong.TryParse(text.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out end);
    }
}
