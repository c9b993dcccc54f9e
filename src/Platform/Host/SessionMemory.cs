using System.Globalization;
using System.Runtime;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Platform.Host;

/// <summary>
/// The window's session memory: what start-up and scene loads leave behind is handed back when they are done, and the
/// figures that tell a report the managed heap from the native rest (a line a minute with --stats, and the closing
/// line's) are read as they are now.
/// </summary>
internal sealed class SessionMemory(bool lineEveryMinute) : IDisposable
{
    private (int Gen0, int Gen1, int Gen2) _atFirstFrame;
    private int _loadsSeen = -1;
    private int _sceneCollections;
    private double _nextLine = 60;

    /// <summary>The process's resident memory.</summary>
    public ResidentMemory Resident { get; } = new();

    /// <summary>
    /// Start-up leaves large buffers behind (the drawn art, sound synthesis, then atlas pixels now on the GPU); a
    /// collection that compacts the large-object heap and decommits gives them back to the system instead of keeping
    /// them resident.
    /// </summary>
    public static void ReturnStartupMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The native side frees its start-up buffers too (the driver's staging of the uploads, the drawing library's
        // surfaces), into arenas the C library would otherwise keep resident.
        NativeHeap.Trim();
    }

    /// <summary>The first frame is on screen: its start-up garbage goes, and collections are counted from here.</summary>
    public void FirstFrameDrawn()
    {
        ReturnStartupMemory(); // the CPU copies of the pages just uploaded
        _atFirstFrame = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }

    /// <summary>After every frame, <paramref name="seconds"/> into the session.</summary>
    public void FrameDone(Engine engine, double seconds)
    {
        if (_loadsSeen < 0) _loadsSeen = engine.Scenes.LoadCount;
        if (engine.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = engine.Scenes.LoadCount;
            ReturnSceneMemory();
        }
        if (!lineEveryMinute || seconds < _nextLine) return;
        _nextLine = seconds + 60;
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory at {seconds / 60:F0} min: resident {Resident.Current() >> 20} MB, managed {GC.GetTotalMemory(forceFullCollection: false) >> 20} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed), {GC.GetTotalAllocatedBytes() >> 20} MB allocated in all; collections gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}"));
    }

    /// <summary>
    /// The closing line's memory figures. Steady play should allocate nothing per frame, so the collections after
    /// start-up tell a report whether something does; the managed heap beside the resident figure tells managed holders
    /// from native ones. The heap is given now, not as the last collection left it: with collections minutes apart,
    /// that figure showed a heap "flat at 19 MB" while it grew, and sent a search for a native leak that was not there.
    /// </summary>
    public string ClosingFigures()
    {
        var info = GC.GetGCMemoryInfo();
        return string.Create(CultureInfo.InvariantCulture,
            $"peak memory {Resident.Peak() >> 20} MB; collections after the first frame: gen0 {GC.CollectionCount(0) - _atFirstFrame.Gen0}, gen1 {GC.CollectionCount(1) - _atFirstFrame.Gen1}, gen2 {GC.CollectionCount(2) - _atFirstFrame.Gen2} ({_sceneCollections} of them after scene loads); managed heap {GC.GetTotalMemory(forceFullCollection: false) >> 20} MB, {info.TotalCommittedBytes >> 20} MB committed");
    }

    // What a scene load leaves behind is the whole old scene, and nothing else makes much garbage: steady play
    // allocates nothing a frame. Left to itself the collector let it pile up for minutes (about 2.5 MB a minute of
    // menu and levels, in fresh heap regions, so the resident memory grew by as much) and then promoted what the next
    // scene still held. A background collection after each load returns the old scene at once, while the screen is
    // still dark from the fade; its pause is a fraction of the load's own frame.
    //
    // The native side keeps little alive across loads (about 5 MB of live allocations after a quarter of an hour), but
    // the C library holds on to what the window's threads freed in their own arenas, and resident memory crept up by
    // that; trimming gives the free pages back.
    private void ReturnSceneMemory()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        _sceneCollections++;
        NativeHeap.Trim();
    }

    /// <inheritdoc/>
    public void Dispose() => Resident.Dispose();
}
