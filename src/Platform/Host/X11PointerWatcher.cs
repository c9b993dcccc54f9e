using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Takes the pointer's left-button presses and releases from the X server as events, on a connection and thread of
/// its own. The window loop only sees input when it polls, once or twice a frame, and a click whose press and release
/// both land between two polls leaves no trace there. Polling the button state from a thread was not enough either:
/// a 5 ms click was lost whenever that thread went unscheduled for 5 ms (17 of 20 counted on a machine at load 70).
/// Raw XInput2 events are queued by the server in the order they happened and wait on the connection until read, so
/// a click of any length is counted however late this thread runs. Not available (null from <see cref="TryStart"/>)
/// off X11 or without the XInput2 extension, where the loop's own polling is all there is.
/// </summary>
internal sealed partial class X11PointerWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const short PollIn = 1;

    private readonly nint _display;
    private readonly nint _root;
    private readonly int _opcode;
    private readonly Thread _thread;
    private readonly Queue<Transition> _queue = new();
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _drained = new(false);
    private volatile bool _stop;
    private volatile bool _drainAsked;

    /// <summary>A press or release, placed at the pointer's root-window coordinates when it was read.</summary>
    public readonly record struct Transition(bool Down, int RootX, int RootY);

    private X11PointerWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
        _thread = new Thread(Run) { IsBackground = true, Name = "pointer watcher", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Starts watching, or returns null when there is no X display with XInput2 to watch.</summary>
    public static X11PointerWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            if (!TrySelectRawButtons(display, out var opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11PointerWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // Raw button events go to the root window of every client that asks, whoever else has the pointer, so the
    // game's own window (which the native library listens on) does not take them from us.
    private static unsafe bool TrySelectRawButtons(nint display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || (major < 2)) return false;

        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XiRawButtonPress - 8);
        bits[2] = 1 << (XiRawButtonRelease - 16);
        var mask = new XiEventMask { DeviceId = XiAllMasterDevices, MaskLength = 3, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    /// <summary>Takes the oldest transition not yet taken.</summary>
    public bool TryTake(out Transition transition)
    {
        lock (_gate)
        {
            return _queue.TryDequeue(out transition);
        }
    }

    /// <summary>
    /// Waits until every press and release the server had sent before this call is in the queue, so a closing count
    /// holds the last click too; false when the watcher did not answer within <paramref name="limit"/>.
    /// </summary>
    public bool Drain(TimeSpan limit)
    {
        _drained.Reset();
        _drainAsked = true;
        return _drained.Wait(limit);
    }

    private unsafe void Run()
    {
        var poll = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        var ev = stackalloc byte[XEventSize];
        while (!_stop)
        {
            var drain = _drainAsked;
            // A round trip: the server answers it only after sending every event it generated before.
            if (drain) XSync(_display, 0);
            while (!_stop && XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                Read(ev);
            }
            if (drain)
            {
                _drainAsked = false;
                _drained.Set();
                continue;
            }
            // The wait only bounds how soon Dispose is noticed; events wait on the connection meanwhile.
            poll.Revents = 0;
            Poll(&poll, 1, 50);
        }
    }

    private unsafe void Read(byte* ev)
    {
        var cookie = (XGenericEventCookie*)ev;
        if (cookie->Type != GenericEvent || cookie->Extension != _opcode) return;
        if (cookie->EvType is not (XiRawButtonPress or XiRawButtonRelease)) return;
        if (XGetEventData(_display, cookie) == 0) return;
        try
        {
            var raw = (XiRawEvent*)cookie->Data;
            if (raw->Detail != 1) return;
            XQueryPointer(_display, _root, out _, out _, out var rootX, out var rootY, out _, out _, out _);
            var down = cookie->EvType == XiRawButtonPress;
            lock (_gate) _queue.Enqueue(new Transition(down, rootX, rootY));
        }
        finally
        {
            XFreeEventData(_display, cookie);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _stop = true;
        // A thread still inside an X call keeps the connection: closing it under the thread would crash it.
        if (_thread.Join(2000)) XCloseDisplay(_display);
        _drained.Dispose();
    }

    // An XEvent is a union of 24 longs.
    private const int XEventSize = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XiRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XiEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nint window, out nint rootReturn, out nint childReturn,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(nint display, nint window, XiEventMask* masks, int count);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static unsafe partial int Poll(PollFd* fds, nuint count, int timeoutMs);
}
