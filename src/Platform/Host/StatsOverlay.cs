using System.Globalization;
using System.Text.Unicode;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using Raylib_cs;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// The frame-time readout (F3, or <c>--stats</c> from the start): frames per second, frame time p50/p99 of the last
/// seconds, live objects, draw calls and memory, in the window's top-left corner with Raylib's own font. The text is
/// written into byte buffers twice a second, so showing it allocates nothing.
/// </summary>
internal sealed class StatsOverlay
{
    private const int Lines = 3;
    private const int MinFontSize = 10;
    private const int MaxFontSize = 28;
    private const float TopBand = 0.18f;
    private const double RefreshSeconds = 0.5;

    private readonly byte[][] _lines = [new byte[96], new byte[96], new byte[96]];
    private double _nextRefresh = double.NegativeInfinity;

    public bool Visible { get; set; }

    public void Draw(double now, FrameStats stats, ResidentMemory memory, Engine engine, IFrameRenderer renderer)
    {
        if (!Visible) return;
        if (now >= _nextRefresh)
        {
            _nextRefresh = now + RefreshSeconds;
            Refresh(stats, memory, engine, renderer);
        }
        // Below the band the game's corner pieces take at the top (the energy bar, a screen's back button: about an
        // eighth of the height), and sized with the window, so it covers neither on any window shape.
        var height = Raylib.GetRenderHeight();
        var size = Math.Clamp(height / 36, MinFontSize, MaxFontSize);
        var top = (int)(height * TopBand);
        var width = 0;
        for (var i = 0; i < Lines; i++) width = Math.Max(width, Measure(_lines[i], size));
        Raylib.DrawRectangle(6, top, width + 12, Lines * (size + 4) + 8, new Color(0, 0, 0, 180));
        for (var i = 0; i < Lines; i++) DrawLine(_lines[i], 12, top + 4 + i * (size + 4), size);
    }

    private void Refresh(FrameStats stats, ResidentMemory memory, Engine engine, IFrameRenderer renderer)
    {
        var c = CultureInfo.InvariantCulture;
        Utf8.TryWrite(Room(0), c, $"{stats.Fps:F0} fps  frame p50 {stats.RecentPercentileMs(50):F1} ms  p99 {stats.RecentPercentileMs(99):F1} ms", out var n0);
        End(0, n0);
        Utf8.TryWrite(Room(1), c, $"{engine.Scene.LiveObjectCount} objects  {renderer.LastBatchCount} draw calls  {renderer.LastQuadCount} quads", out var n1);
        End(1, n1);
        Utf8.TryWrite(Room(2), c, $"{memory.Current() >> 20} MB resident  {GC.GetTotalMemory(false) >> 20} MB managed", out var n2);
        End(2, n2);
    }

    // Room for the text and its terminating zero; a line too long for its buffer is left empty.
    private Span<byte> Room(int line) => _lines[line].AsSpan(0, _lines[line].Length - 1);

    private void End(int line, int written) => _lines[line][written] = 0;

    private static unsafe void DrawLine(byte[] line, int x, int y, int size)
    {
        fixed (byte* text = line) Raylib.DrawText((sbyte*)text, x, y, size, Color.RayWhite);
    }

    private static unsafe int Measure(byte[] line, int size)
    {
        fixed (byte* text = line) return Raylib.MeasureText((sbyte*)text, size);
    }
}
