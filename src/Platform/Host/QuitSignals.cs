using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// Turns SIGTERM and SIGINT into a request to quit, so the frame loop ends at a frame boundary and the caller's
/// dispose saves everything, instead of the process dying mid-frame without its final save.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _raised;

    /// <summary>Starts listening.</summary>
    public QuitSignals()
    {
        foreach (var sig in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(sig, ctx =>
                {
                    ctx.Cancel = true;
                    _raised = ctx.Signal.ToString();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGTERM; closing the window still quits cleanly.
            }
        }
    }

    /// <summary>Whether a quit signal has arrived.</summary>
    public bool Raised => _raised is not null;

    /// <summary>The name of the signal that arrived ("SIGTERM"), or null.</summary>
    public string? Signal => _raised;

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
