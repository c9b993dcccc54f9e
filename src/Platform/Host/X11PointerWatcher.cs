using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Watches the X pointer's left button from a thread of its own, about once a millisecond, on a separate X
/// connection. The window loop only sees input when it polls, once or twice a frame, and a click whose press and
/// release both land between two polls leaves no trace there; this watcher catches it. Not available (null from
/// <see cref="TryStart"/>) off X11, where the loop's own polling is all there is.
/// </summary>
internal sealed partial class X11PointerWatcher : IDisposable
{
    private const uint Button1Mask = 1 << 8;

    private readonly nint _display;
    private readonly nint _root;
    private readonly Thread _thread;
    private readonly Queue<Transition> _queue = new();
    private readonly object _gate = new();
    private volatile bool _stop;

    /// <summary>A press or release seen at root-window coordinates.</summary>
    public readonly record struct Transition(bool Down, int RootX, int RootY);

    private X11PointerWatcher(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _thread = new Thread(Run) { IsBackground = true, Name = "pointer watcher", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Starts watching, or returns null when there is no X display to watch.</summary>
    public static X11PointerWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11PointerWatcher(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes the oldest transition not yet taken.</summary>
    public bool TryTake(out Transition transition)
    {
        lock (_gate)
        {
            return _queue.TryDequeue(out transition);
        }
    }

    private void Run()
    {
        var down = false;
        while (!_stop)
        {
            if (XQueryPointer(_display, _root, out _, out _, out var rootX, out var rootY, out _, out _, out var mask) != 0)
            {
                var now = (mask & Button1Mask) != 0;
                if (now != down)
                {
                    down = now;
                    lock (_gate) _queue.Enqueue(new Transition(now, rootX, rootY));
                }
            }
            Thread.Sleep(1);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _stop = true;
        _thread.Join(200);
        XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    [SuppressMessage("Interoperability", "SYSLIB1054", Justification = "Source-generated import.")]
    private static partial int XQueryPointer(nint display, nint window, out nint rootReturn, out nint childReturn,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
