namespace EndzoneDash.Platform.Diagnostics;

/// <summary>Where one request to open a link stands.</summary>
public enum LinkStatus
{
    /// <summary>Not a link the game opens (bad scheme or not a URI); nothing was started.</summary>
    Refused,

    /// <summary>The desktop's opener was started and has not finished yet.</summary>
    Pending,

    /// <summary>The opener finished with exit code 0 (or, where there is no exit code, was handed the link).</summary>
    Opened,

    /// <summary>The opener could not be started or finished with a non-zero exit code.</summary>
    Failed,
}

/// <summary>
/// One request to open a link. The desktop's opener runs on its own, so its outcome arrives later: a caller that cares
/// looks at <see cref="Status"/> on a later frame; one that does not simply drops the request.
/// </summary>
public sealed class LinkRequest
{
    private volatile LinkStatus _status;
    private volatile string? _problem;
    private int? _exitCode;

    /// <summary>A request with an outcome already known.</summary>
    public LinkRequest(Uri? uri, LinkStatus status, string? problem = null)
    {
        Uri = uri;
        _status = status;
        _problem = problem;
    }

    /// <summary>The parsed, normalised link handed to the opener (null when the text was not a link).</summary>
    public Uri? Uri { get; }

    /// <summary>Where the request stands.</summary>
    public LinkStatus Status => _status;

    /// <summary>The opener's exit code once it has finished (null before, or when it never ran).</summary>
    public int? ExitCode
    {
        get
        {
            lock (this) return _exitCode;
        }
    }

    /// <summary>Why the request was refused or failed, for the log.</summary>
    public string? Problem => _problem;

    /// <summary>Whether the link is known not to have opened.</summary>
    public bool HasFailed => _status is LinkStatus.Refused or LinkStatus.Failed;

    /// <summary>
    /// The opener has ended with <paramref name="exitCode"/>: 0 opened the link, anything else failed. The desktop's
    /// opener reports here when its process exits; an opener of another kind reports the same way.
    /// </summary>
    public void Finish(int exitCode)
    {
        lock (this) _exitCode = exitCode;
        if (exitCode != 0) _problem = $"the opener exited with code {exitCode}";
        _status = exitCode == 0 ? LinkStatus.Opened : LinkStatus.Failed;
    }
}
