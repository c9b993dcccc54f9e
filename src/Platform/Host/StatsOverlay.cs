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
    private const int Lines = 5;
    private const int MinFontSize = 10;
    private const int MaxFontSize = 24;
    private const float Top = 0.47f;
    private const double RefreshSeconds = 0.5;

    private readonly byte[][] _lines = [new byte[48], new byte[48], new byte[48], new byte[48], new byte[48]];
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
        // Short lines down the left edge, from just under the middle: clear of the header and the back buttons above,
        // of a level's title card, and, on a wide window, of the result panels and the pause menu in the middle.
        var height = Raylib.GetRenderHeight();
        var size = Math.Clamp(height / 45, MinFontSize, MaxFontSize);
        var top = (int)(height * Top);
        var width = 0;
        for (var i = 0; i < Lines; i++) width = Math.Max(width, Measure(_lines[i], size));
        Raylib.DrawRectangle(6, top, width + 12, Lines * (size + 4) + 8, new Color(0, 0, 0, 180));
        for (var i = 0; i < Lines; i++) DrawLine(_lines[i], 12, top + 4 + i * (size + 4), size);
    }

    private void Refresh(FrameStats stats, ResidentMemory memory, Engine engine, IFrameRenderer renderer)
    {
        var c = CultureInfo.InvariantCulture;
        Utf8.TryWrite(Room(0), c, $"{stats.Fps:F0} fps", out var n0);
        End(0, n0);
        Utf8.TryWrite(Room(1), c, $"p50 {stats.RecentPercentileMs(50):F1}  p99 {stats.RecentPercentileMs(99):F1} ms", out var n1);
        End(1, n1);
        Utf8.TryWrite(Room(2), c, $"{engine.Scene.LiveObjectCount} objects", out var n2);
        End(2, n2);
        Utf8.TryWrite(Room(3), c, $"{renderer.LastBatchCount} calls  {renderer.LastQuadCount} quads", out var n3);
        End(3, n3);
        Utf8.TryWrite(Room(4), c, $"{memory.Current() >> 20} MB, {GC.GetTotalMemory(false) >> 20} MB heap", out var n4);
        End(4, n4);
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
