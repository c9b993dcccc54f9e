using System.Diagnostics;

namespace EndzoneDash.Platform.Diagnostics;

/// <summary>Opens links in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Asks the desktop to open <paramref name="url"/>. The request says whether it was refused, failed to start or,
    /// later, how the opener ended; the caller decides whether the player hears of it.
    /// </summary>
    LinkRequest Open(string url);
}

/// <summary>Which links the game opens, and in which form.</summary>
public static class LinkPolicy
{
    /// <summary>
    /// The parsed, normalised link when <paramref name="url"/> is an absolute http, https or market URI; null otherwise.
    /// Only the normalised form is ever passed on, so stray spaces or a leading dash never reach an opener as a file
    /// name or an option.
    /// </summary>
    public static Uri? Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        var allowed = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market";
        return allowed && !uri.IsFile && !uri.AbsoluteUri.StartsWith('-') ? uri : null;
    }

    /// <summary>
    /// The text handed to an opener: the URI's escaped absolute form, except that a market link keeps having no path
    /// (the runtime adds a "/" that the store does not expect).
    /// </summary>
    public static string Text(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        var prefix = uri.Scheme + "://" + uri.Authority;
        return uri.Scheme == "market" && uri.AbsolutePath == "/" && !uri.OriginalString.StartsWith(prefix + "/", StringComparison.OrdinalIgnoreCase)
            ? prefix + uri.Query + uri.Fragment
            : uri.AbsoluteUri;
    }

    /// <summary>A refused request for <paramref name="url"/>, with the reason.</summary>
    internal static LinkRequest Refuse(string? url) =>
        new(null, LinkStatus.Refused, $"refusing to open link '{url}': only http, https and market links are opened");
}

/// <summary>
/// Opens links with the desktop's opener (xdg-open, open, or the shell on Windows). The normalised URI is passed as one
/// argument with no shell in between, so nothing in it can become a command. A refusal, a failed start and a non-zero
/// exit of the opener are each logged once as a warning and reported on the request.
/// </summary>
public sealed class DesktopLinkOpener(Log log, string? opener = null) : ILinkOpener
{
    /// <inheritdoc/>
    public LinkRequest Open(string url)
    {
        var uri = LinkPolicy.Parse(url);
        if (uri is null)
        {
            var refused = LinkPolicy.Refuse(url);
            log.Warning(refused.Problem!);
            return refused;
        }
        var link = LinkPolicy.Text(uri);
        try
        {
            var psi = opener is null && OperatingSystem.IsWindows()
                ? new ProcessStartInfo(link) { UseShellExecute = true }
                : new ProcessStartInfo(opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
            if (!psi.UseShellExecute) psi.ArgumentList.Add(link);
            var p = Process.Start(psi);
            if (p is null)
                return new LinkRequest(uri, psi.UseShellExecute ? LinkStatus.Opened : LinkStatus.Failed, "the opener did not start");
            var request = new LinkRequest(uri, LinkStatus.Pending);
            _ = WatchAsync(p, request, link);
            return request;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"cannot open link '{link}': {e.Message}");
            return new LinkRequest(uri, LinkStatus.Failed, e.Message);
        }
    }

    private async Task WatchAsync(Process p, LinkRequest request, string link)
    {
        using (p)
        {
            await p.WaitForExitAsync().ConfigureAwait(false);
            request.Finish(p.ExitCode);
        }
        if (request.Status == LinkStatus.Failed) log.Warning($"cannot open link '{link}': {request.Problem}");
    }
}

/// <summary>Records links instead of opening them (tests, headless runs); refuses what the desktop opener refuses.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    /// <summary>Links handed on so far, in their normalised form.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public LinkRequest Open(string url)
    {
        var uri = LinkPolicy.Parse(url);
        if (uri is null) return LinkPolicy.Refuse(url);
        _opened.Add(LinkPolicy.Text(uri));
        return new LinkRequest(uri, LinkStatus.Opened);
    }
}
