using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// Opens the menu's links and keeps each request in sight until its outcome is known, so a link that cannot be opened
/// says so on the banner instead of only in the log. The desktop's opener reports later (its exit code comes when it
/// ends), so the menu asks each frame; nothing waits for it.
/// </summary>
/// <param name="engine">Whose link opener is asked.</param>
/// <param name="notif">The banner that says a link failed.</param>
public sealed class LinkWatch(Engine engine, Notification notif)
{
    /// <summary>What the banner says when a link could not be opened.</summary>
    public const string Failed = "Could not open a browser";

    private readonly List<LinkRequest> pending = [];

    /// <summary>Asks the desktop to open <paramref name="url"/>.</summary>
    public void Open(string url)
    {
        var request = engine.Links.Open(url);
        if (request.HasFailed) notif.NotifDown(Failed);
        else if (request.Status == LinkStatus.Pending) pending.Add(request);
    }

    /// <summary>Once a frame: a request whose opener has ended in failure is named on the banner, then forgotten.</summary>
    public void Poll()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var request = pending[i];
            if (request.Status == LinkStatus.Pending) continue;
            pending.RemoveAt(i);
            if (request.HasFailed) notif.NotifDown(Failed);
        }
    }
}
