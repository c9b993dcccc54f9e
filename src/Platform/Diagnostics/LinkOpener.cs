using System.Diagnostics;

namespace EndzoneDash.Platform.Diagnostics;

/// <summary>Opens links in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Asks the desktop to open <paramref name="url"/>; returns false when it could not.</summary>
    bool Open(string url);
}

/// <summary>
/// Opens links with the desktop's opener (xdg-open, open, or the shell on Windows). The URL is passed as one argument
/// with no shell in between, so nothing in it can become a command; only http, https and market links are accepted.
/// </summary>
public sealed class DesktopLinkOpener(Log log) : ILinkOpener
{
    /// <inheritdoc/>
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning($"refusing to open link '{url}': only http, https and market links are opened");
            return false;
        }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"cannot open link '{url}': {e.Message}");
            return false;
        }
    }

    /// <summary>Whether a link has a scheme the game opens.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market")
        && !url.StartsWith('-');
}

/// <summary>Records links instead of opening them (tests, headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Links asked for so far.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}
