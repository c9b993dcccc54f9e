using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EndzoneDash.Platform.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: opening without blocking or without following a link, a file's type, and
/// an exclusive lock the kernel drops with the process. <c>statx</c> is used for the type because its buffer has one
/// layout on every architecture, unlike <c>struct stat</c>.
/// </summary>
internal static partial class Posix
{
    private const string Libc = "libc.so.6";

    public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    public const int Create = 0x40, NoControllingTerminal = 0x100, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;

    // The one flag whose value differs between the architectures the game runs on.
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int WouldBlock = 11, LinkLoop = 40, NoDeviceOrAddress = 6, IsFolder = 21;

    private const int CurrentFolder = -100, EmptyPath = 0x1000, NoFollowLink = 0x100;
    private const uint WantType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    private const int LockExclusive = 2, LockNonBlocking = 4;

    /// <summary>Whether these calls are there to make (Linux, a C library with <c>statx</c>).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            return TypeOf("/", follow: true, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The file's type; 0 on success, otherwise the error number (2 for a missing file).</summary>
    public static unsafe int TypeOf(string path, bool follow, out FileKind kind)
    {
        var buffer = stackalloc byte[256];
        kind = FileKind.Missing;
        if (Statx(CurrentFolder, path, follow ? 0 : NoFollowLink, WantType, buffer) != 0) return Marshal.GetLastPInvokeError();
        kind = Kind(*(ushort*)(buffer + ModeOffset));
        return 0;
    }

    /// <summary>The type of the file an open handle refers to.</summary>
    public static unsafe FileKind TypeOf(SafeFileHandle handle)
    {
        var buffer = stackalloc byte[256];
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Statx((int)handle.DangerousGetHandle(), "", EmptyPath, WantType, buffer) != 0)
                throw new IOException($"cannot tell what kind of file it is (error {Marshal.GetLastPInvokeError()})");
            return Kind(*(ushort*)(buffer + ModeOffset));
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>Opens <paramref name="path"/>; the handle, or an invalid one with <paramref name="error"/> set.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode, out int error)
    {
        var fd = OpenFile(path, flags | CloseOnExec | NoControllingTerminal, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Takes the exclusive lock of an open file without waiting: 0, or the error number (11 when it is held).</summary>
    public static int TryLock(SafeFileHandle handle) =>
        Flock(handle, LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();

    private static FileKind Kind(int mode) => (mode & TypeMask) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        0xA000 => FileKind.Link,
        _ => FileKind.Other,
    };

    [LibraryImport(Libc, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(SafeFileHandle handle, int operation);
}
