/*
 * Measures the coach's speech bubble by putting every line of CoachScript.All into the running
 * training scene. Both tests first wait for a line, so that the bubble is up, then write each
 * script line straight into the talk text and step one frame before reading any size. The first
 * test repeats this at each window shape and compares rectangles; the second keeps the fixture's
 * own window and looks only at the font size.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Tutorial;

/// <summary>Every line of the coach fits his bubble, and the bubble the window, at every window shape the game supports.</summary>
public class SpeechBubbleTests
{
    // From the smallest window to 4K, from a phone held upright (9:16) to an ultra-wide screen (21:9).
    public static TheoryData<int, int> Windows => new()
    {
        { 640, 360 }, { 1280, 720 }, { 3840, 2160 }, { 800, 600 },
        { 360, 640 }, { 720, 1280 }, { 2160, 3840 },
        { 840, 360 }, { 2520, 1080 }, { 5040, 2160 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_line_fits_inside_the_bubble_and_the_bubble_inside_the_window(int width, int height)
    {
        using var t = new Training();
        t.NextLine();
        t.Engine.Screen.Resize(width, height);
        var talk = t.Coach.coach.coachTalk;
        var bubble = talk.Owner.Transform.Parent!.Owner.GetComponent<LayoutRect>()!;
        var coach = t.Coach.coach.anim.Owner.Transform.Find(AnimPaths.Coach)!.Owner.GetComponent<LayoutRect>()!;
        var skip = t.Coach.coach.coachScreenAnim.Owner.Transform.Find(AnimPaths.CoachBackdrop)!.Find("Skip")!.Owner.GetComponent<LayoutRect>()!;
        // Preferred text sizes are in canvas units and GetScreenRect gives window pixels, so the
        // former are multiplied by this scale before they are compared.
        var scale = talk.Layout.Canvas!.Scale;
        foreach (var routine in CoachScript.All)
            foreach (var line in routine)
            {
                talk.Text = line;
                t.Game.Step();
                var box = talk.Layout.GetScreenRect();
                var b = bubble.GetScreenRect();
                // The slice needs at least 20 characters: a shorter script line would throw here
                // instead of being measured.
                var where = $"{width}x{height}, \"{line[..20]}…\"";
                Assert.True(talk.PreferredHeight * scale <= box.Height + 0.5f, $"{where}: {talk.LineCount} lines overflow the text box");
                Assert.True(talk.PreferredWidth * scale <= box.Width + 0.5f, $"{where}: a line is wider than the box");
                Assert.True(box.X >= b.X && box.X + box.Width <= b.X + b.Width && box.Y >= b.Y && box.Y + box.Height <= b.Y + b.Height, $"{where}: text outside the bubble");
                Assert.True(b.X >= 0 && b.X + b.Width <= width && b.Y >= 0 && b.Y + b.Height <= height, $"{where}: bubble off the window");
                Assert.True(talk.FontSize >= 20, $"{where}: font {talk.FontSize}");
                var c = coach.GetScreenRect();
                // Screen Y grows downward, so the middle of the coach must lie above the bubble's
                // top edge, give or take one pixel.
                Assert.True(c.Y + c.Height * 0.5f <= b.Y + 1, $"{where}: the bubble covers the coach's face");
                var s = skip.GetScreenRect();
                // One of the two is enough: the bubble starts below the button, or it ends to the
                // left of it.
                Assert.True(b.Y >= s.Y + s.Height || b.X + b.Width <= s.X, $"{where}: the bubble covers the skip button");
            }
    }

    [Fact]
    public void On_an_ordinary_window_no_line_needs_a_smaller_font()
    {
        using var t = new Training();
        t.NextLine();
        foreach (var routine in CoachScript.All)
            foreach (var line in routine)
            {
                t.Coach.coach.coachTalk.Text = line;
                t.Game.Step();
                Assert.Equal(32f, t.Coach.coach.coachTalk.FontSize);
            }
    }
}
