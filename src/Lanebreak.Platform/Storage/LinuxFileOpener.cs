using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lanebreak.Platform.Storage;

/// <summary>
/// Opens a path without waiting and tells what it is, on Linux. The runtime's own open waits for a
/// writer when the path is a named pipe, so a pipe in place of a stored file would stop the game;
/// opening non-blocking and asking the open file its type answers at once, and asks the very file
/// that is then read.
/// </summary>
internal static partial class LinuxFileOpener
{
    // The generic Linux values, which every architecture the runtime supports uses.
    const int ReadOnly = 0;
    const int NoControllingTerminal = 0x100;
    const int NonBlocking = 0x800;
    const int CloseOnExec = 0x80000;

    const int EmptyPath = 0x1000;
    const uint WantType = 0x1;
    const uint WantSize = 0x200;

    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;

    const int NoSuchEntry = 2;
    const int NotADirectory = 20;

    // The kernel's statx record is 256 bytes on every architecture; the mode and the size sit at fixed offsets.
    const int StatxSize = 256;
    const int ModeOffset = 28;
    const int SizeOffset = 40;

    static bool unavailable;

    public static bool IsAvailable => OperatingSystem.IsLinux() && !unavailable;

    /// <summary>
    /// Opens <paramref name="path"/> for reading. False when this system cannot be asked (use the
    /// runtime instead). True otherwise: with a handle on a regular file of <paramref name="length"/>
    /// bytes, or with no handle and <paramref name="refusal"/> saying it is missing or unreadable.
    /// </summary>
    public static bool TryOpen(string path, out SafeFileHandle? handle, out long length, out StoredFileContent refusal)
    {
        handle = null;
        length = 0;
        refusal = default;
        // The system would end the name at the NUL and open some other file.
        if (path.Contains('\0'))
        {
            refusal = StoredFileContent.Unreadable("its name holds a NUL character");
            return true;
        }
        int fd;
        try
        {
            fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            refusal = error is NoSuchEntry or NotADirectory
                ? StoredFileContent.Missing
                : StoredFileContent.Unreadable(Marshal.GetPInvokeErrorMessage(error));
            return true;
        }

        var opened = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> status = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(fd, "", EmptyPath, WantType | WantSize, ref MemoryMarshal.GetReference(status));
        }
        catch (EntryPointNotFoundException)
        {
            opened.Dispose();
            unavailable = true;
            return false;
        }
        if (result != 0)
        {
            refusal = StoredFileContent.Unreadable(Marshal.GetLastPInvokeErrorMessage());
            opened.Dispose();
            return true;
        }

        int type = BitConverter.ToUInt16(status.Slice(ModeOffset, 2)) & TypeMask;
        if (type != RegularType)
        {
            opened.Dispose();
            refusal = StoredFileContent.Unreadable(type == DirectoryType ? StoredFile.FolderProblem : StoredFile.NotRegularProblem);
            return true;
        }
        handle = opened;
        length = (long)BitConverter.ToUInt64(status.Slice(SizeOffset, 8));
        return true;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte status);
}
