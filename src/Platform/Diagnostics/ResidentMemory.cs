using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace EndzoneDash.Platform.Diagnostics;

/// <summary>
/// The process's resident memory, read without allocating: on Linux from /proc/self/statm through a handle kept open,
/// elsewhere from <see cref="Environment.WorkingSet"/>. The peak is the system's own high-water mark where it keeps
/// one (VmHWM), else the highest value read.
/// </summary>
public sealed class ResidentMemory : IDisposable
{
    private readonly SafeFileHandle? _statm;
    private readonly byte[] _buffer = new byte[128];
    private long _highest;

    /// <summary>Opens the system's memory figures for this process.</summary>
    public ResidentMemory()
    {
        try
        {
            if (OperatingSystem.IsLinux()) _statm = File.OpenHandle("/proc/self/statm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _statm = null;
        }
    }

    /// <summary>Resident bytes now.</summary>
    public long Current()
    {
        var bytes = ReadStatm();
        if (bytes <= 0) bytes = Environment.WorkingSet;
        if (bytes > _highest) _highest = bytes;
        return bytes;
    }

    /// <summary>The most resident bytes the process has had.</summary>
    public long Peak()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                    var digits = line.AsSpan(6).Trim().TrimEnd("kB").Trim();
                    if (long.TryParse(digits, out var kb)) return Math.Max(kb * 1024, _highest);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The highest value read so far stands in.
        }
        Current();
        return _highest;
    }

    private long ReadStatm()
    {
        if (_statm is null) return 0;
        try
        {
            var read = RandomAccess.Read(_statm, _buffer, 0);
            // "size resident shared ...", in pages.
            var text = _buffer.AsSpan(0, read);
            var space = text.IndexOf((byte)' ');
            if (space < 0 || !Utf8Parser.TryParse(text[(space + 1)..], out long pages, out _)) return 0;
            return pages * Environment.SystemPageSize;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _statm?.Dispose();
}
