using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Finds out, before the window library starts, whether there is a display to open a window on: without one that
/// library's start-up crashes the process instead of failing. It knocks on the X server's socket first (a display that
/// is not there at all), then opens a real X connection: a server that answers can still refuse one (a screen it does
/// not have, DISPLAY=:0.5; a cookie it does not accept, XAUTHORITY), and only a connection tells. That connection is
/// held until the window is open (<see cref="Open"/>): closing it first, as the only client, made a virtual server
/// reset itself just as the window library connected, whose connection then failed now and then.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display is there (its probe connection already closed).</summary>
    public static string? Problem()
    {
        using var probe = Open();
        return probe.Problem;
    }

    /// <summary>
    /// Probes the display and keeps the probe's connection open; dispose the result once the window is open.
    /// <see cref="Probe.Problem"/> says why no window can be opened, or is null.
    /// </summary>
    public static Probe Open()
    {
        if (!OperatingSystem.IsLinux()) return new Probe(null, 0);
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return new Probe(null, 0);
        if (string.IsNullOrEmpty(x))
            return new Probe("no display to open a window on (DISPLAY is not set); run it on a desktop, under Xvfb, or with --headless", 0);
        if (!Answers(x))
            return new Probe($"cannot open a window: the display DISPLAY={x} does not answer; run it on a desktop, under Xvfb, or with --headless", 0);
        try
        {
            // First, as the window library will call it again: connections made after it are safe between threads.
            _ = XInitThreads();
            var display = XOpenDisplay(0);
            if (display != 0) return new Probe(null, display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Probe($"cannot open a window on DISPLAY={x}: the X11 library is missing ({e.Message})", 0);
        }
        return new Probe(
            $"cannot open a window: the display DISPLAY={x} refused the connection (a screen it does not have, or no permission: see XAUTHORITY); run it on a desktop, under Xvfb, or with --headless", 0);
    }

    /// <summary>The outcome of a probe, holding its X connection until disposed.</summary>
    public sealed class Probe : IDisposable
    {
        private nint _display;

        internal Probe(string? problem, nint display)
        {
            Problem = problem;
            _display = display;
        }

        /// <summary>Why no window can be opened, or null when one can be tried.</summary>
        public string? Problem { get; }

        /// <summary>
        /// Whether the probe opened an X connection, after making the X library safe between threads: other threads
        /// may then open connections of their own while the window opens.
        /// </summary>
        internal bool ThreadSafeX => _display != 0;

        /// <summary>Closes the probe's connection.</summary>
        public void Dispose()
        {
            if (_display == 0) return;
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    private static bool Knock(string path)
    {
        try
        {
            using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            local.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // DISPLAY is [host]:number[.screen]; a local display listens on /tmp/.X11-unix/X<number>, a remote one on TCP
    // port 6000 + number. Anything this cannot read is left to the window library.
    private static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return true;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return true;
        try
        {
            // Some servers listen only in the abstract namespace, so both names are tried.
            if (host.Length == 0 || host == "unix")
                return Knock($"/tmp/.X11-unix/X{number}") || Knock($"\0/tmp/.X11-unix/X{number}");
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
