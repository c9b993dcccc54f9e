using System.Numerics;
using EndzoneDash.Game.Editor;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// A test play's way through the level becomes a route the arrow keys can replay: the corners of a keyboard run and
/// nothing between them, and a slanting stretch cut short enough that steering at 45° cannot stray far from it.
/// </summary>
public class RouteRecorderTests
{
    private static List<Vector2> Walk(params Vector2[] corners)
    {
        var path = new List<Vector2>();
        for (var i = 1; i < corners.Length; i++)
            for (var t = 0f; t < 1f; t += 0.02f) path.Add(Vector2.Lerp(corners[i - 1], corners[i], t));
        path.Add(corners[^1]);
        return path;
    }

    [Fact]
    public void A_keyboard_run_keeps_its_corners_only()
    {
        var way = RouteRecorder.Waypoints(Walk(new(0, 0), new(0, 10), new(4, 14), new(4, 30)));
        Assert.Equal([new Vector2(0, 10), new Vector2(4, 14), new Vector2(4, 30)], way);
    }

    [Fact]
    public void A_slanting_stretch_is_cut_into_short_pieces()
    {
        var way = RouteRecorder.Waypoints(Walk(new(0, 0), new(3, 10)));
        Assert.Equal(6, way.Count);
        Assert.Equal(new Vector2(3, 10), way[^1]);
        for (var i = 1; i < way.Count; i++) Assert.True(Vector2.Distance(way[i - 1], way[i]) <= RouteRecorder.LongestSlant);
    }

    [Fact]
    public void Standing_still_adds_nothing()
    {
        var recorder = new RouteRecorder();
        for (var i = 0; i < 200; i++) recorder.Add(new Vector2(1, 1));
        recorder.Add(new Vector2(1, 5));
        Assert.Equal(2, recorder.Samples.Count);
        Assert.Equal([new Vector2(1, 5)], recorder.Waypoints());
    }
}
