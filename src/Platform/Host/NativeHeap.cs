using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>The C library's heap, which the native libraries (the window's, the drawing library's) allocate from.</summary>
public static partial class NativeHeap
{
    private static volatile bool _noTrim;

    /// <summary>
    /// Gives the free pages of every thread's arena back to the system. The C library keeps what a thread freed in that
    /// thread's own arena, so a burst of native work on many cores (the drawing of the art) stays resident long after
    /// it is done. Does nothing where the C library has no such call.
    /// </summary>
    public static void Trim()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            _noTrim = true; // a C library without it (musl)
        }
        catch (DllNotFoundException)
        {
            _noTrim = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
