using System.Globalization;
using System.Net.Sockets;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Finds out, before the window library starts, whether there is a display to open a window on: without one that
/// library's start-up crashes the process instead of failing. It only knocks on the X server's socket: talking X from
/// this process before the window library does made that library's own connection fail now and then.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display seems to be there.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland)) return null;
        if (string.IsNullOrEmpty(x))
            return "no display to open a window on (DISPLAY is not set); run it on a desktop, under Xvfb, or with --headless";
        return Answers(x) ? null
            : $"cannot open a window: the display DISPLAY={x} does not answer; run it on a desktop, under Xvfb, or with --headless";
    }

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
