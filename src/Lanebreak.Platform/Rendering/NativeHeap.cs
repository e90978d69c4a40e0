using System.Runtime.InteropServices;

namespace Lanebreak.Platform.Rendering;

/// <summary>
/// Gives the C heap's free pages back to the system. Loading textures and fonts goes through the
/// graphics driver's and the font rasteriser's own allocations; once they are freed, the C library
/// keeps the pages resident for reuse, some ten megabytes after start-up. Only glibc has the call;
/// elsewhere this does nothing.
/// </summary>
public static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns free pages to the system; false where the C library has no way to.</summary>
    public static bool Trim()
    {
        if (unavailable)
            return false;
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true; // not glibc (musl has no such call)
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
