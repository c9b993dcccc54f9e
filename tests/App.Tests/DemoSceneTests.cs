/*
 * Plays the demo scene without a window, holding the right key down throughout, and checks the
 * ball's position and the pad's colour on the way and at the end.
 */
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.App.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_ball_rolls_by_the_axes_lights_the_pad_and_stops_at_the_wall()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        DemoScene.Register(engine);
        engine.Scenes.LoadNow(DemoScene.Name);
        var ball = engine.Scene.FindObject("ball")!;
        var pad = engine.Scene.FindObject("pad")!.GetComponent<SpriteRenderer>()!;
        var dark = pad.Color;

        engine.Input.SetKey(Key.Right, true);
        Assert.True(host.RunUntil(() => ball.Transform.Position.X > -0.5f, 5), "the ball did not roll right");
        host.Step(2);
        Assert.NotEqual(dark, pad.Color);

        // The key is still down, so the wall alone stops the ball: its face is at 4 - 0.25 = 3.75,
        // which puts the ball's centre near 3.25.
        host.RunFor(4);
        Assert.InRange(ball.Transform.Position.X, 3f, 3.76f); // against the wall at x 4 (half width 0.25, radius 0.5)
        Assert.Equal(dark, pad.Color);
    }
}
