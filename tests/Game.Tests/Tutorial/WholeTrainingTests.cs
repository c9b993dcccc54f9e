/*
 * Plays the training from the first visit to the menu with key presses alone, and compares what
 * the coach said with the full script. One callback, polled by RunUntil, does the playing: it
 * answers each waiting line with Enter, moves on to the next route point when the runner has
 * reached the current one, and holds or releases the arrow keys to steer there. The run ends when
 * the scene is no longer the tutorial, or fails after 180 seconds with the place where it got
 * stuck.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Tutorial;

/// <summary>A first-time player runs the whole training on the keyboard, from the control choice to the menu.</summary>
public class WholeTrainingTests
{
    // Every line the coach says in one training, in order, as the player reads them.
    private static readonly string[] Script =
    [
        "Hey there, rookie! Welcome to your first training session.",
        "Since last season, players have been acting a bit...strange. Growling, biting, snarling, you know - nothing to be really scared of.",
        "People have been talking about a so-called \"zombie epidemic\", but I think it's just speculation.",
        "We haven't won a title in 13 years, so we're gonna do whatever it takes to win the darn title!",
        "The first drill is just a warm up. Run to the white line ahead.",
        "Great work! The bar at the top left tracks your energy, and notice how it is lower now. You lose energy when running, so be careful!",
        "The less energy you have, the more weary you are and the slower you run. Once you can't move anymore, you're dead meat!",
        "Alright, let's try boost pads now. You move faster when running on them. Give it a shot!",
        "Pretty neat, eh? Try to use these boost pads when you can. They can get you out of some tight situations!",
        "However, you should watch out for mud. They'll slow you down quite a bit. Go ahead and see for yourself!",
        "You don't like that? Me neither. Avoid them unless it's your only option.",
        "Hmm, you must be tired after all that running. Go and eat the treats ahead to replenish your body.",
        "Feeling better now? Each item gives you a certain amount of energy. The watermelon gives a small amount, the burger gives medium, and the ham shank gives a whole lot.",
        "Now that you've learned the basics, let's move to a real challenge.",
        "There's an opposing player up ahead. Try to get past him. If he gets you, you'll lose a fraction of your energy, so watch out!",
        "Well done! Don't get too excited, though - this is just the beginning. In real games, you'll face many more!",
        "Time for the final challenge. This one's a bit of a doozy. Unlike the previous player, this one makes up for his lack of brains with increased speed. He'll also hurt a lot more.",
        "However, because of his inability to think for himself, he can only run in a straight line. Try to exploit this weakness to get past him.",
        "TOUCHDOWN!!! You are truly the player to save this team. I'm so proud of you.",
        "If you ever want to come back to this tutorial, you can find it in the settings.",
        "Now that you know all you need to know, go out there and kick some zombie %@$!",
    ];

    [Fact]
    public void A_scripted_route_through_every_drill_reaches_the_touchdown_and_the_menu()
    {
        // With no saved control type the scene opens on the choice screen, so no line may be
        // waiting after a second.
        using var t = new Training(control: null);
        var game = t.Game;
        game.RunFor(1f);
        Assert.Null(t.WaitingLine);
        game.Press(Key.Right);
        // The step gives Right a frame of its own, so the selection has moved before Enter
        // confirms it.
        game.Step();
        game.Press(Key.Enter);
        var heard = new List<string>();
        // Up the middle through the boost pads, the mud and the food; round the chasing zombie on the left; past the
        // pacing one along the right touchline, where his line does not reach.
        (float X, float Y)[] route = [(0, 5.5f), (-1.5f, 14f), (1.5f, 20f), (0, 29), (0, 45), (0, 61), (-8, 65), (-8, 76.5f), (9, 78), (9, 87.5f), (0, 92)];
        var next = 0;
        var lastLine = "";
        var at = System.Numerics.Vector3.Zero;
        var done = game.RunUntil(() =>
        {
            // This comes first because the runner and the coach read below belong to the training
            // scene.
            if (game.Engine.Scene.Name != "tutorial") return true;
            // A line can still be waiting on the poll after its Enter. Comparing references keeps
            // it from being recorded and tapped twice, while a new line counts even if its text
            // were equal.
            if (t.WaitingLine is { } line && (heard.Count == 0 || !ReferenceEquals(line, lastLine)))
            {
                heard.Add(line);
                lastLine = line;
                game.Press(Key.Enter);
            }
            var p = at = game.Runner.Transform.Position;
            // A point counts as reached within 0.5 sideways and from 0.5 below it upward: the
            // first, (0, 5.5), is passed at Y 5 if X is between -0.5 and 0.5. The last point is
            // never passed, so the index stays in range.
            if (next < route.Length - 1 && MathF.Abs(route[next].X - p.X) < 0.5f && p.Y >= route[next].Y - 0.5f) next++;
            var (x, y) = route[next];
            // While the coach holds play, all three keys are released.
            var steer = t.Coach.gameStarted;
            // The 0.3 dead band must stay below the 0.5 reach above, or the runner could stop
            // short of a point that never counts as reached. There is no key for running down, so
            // the Y values of the route must not decrease.
            game.Hold(Key.Up, steer && y - p.Y > 0.3f);
            game.Hold(Key.Left, steer && x - p.X < -0.3f);
            game.Hold(Key.Right, steer && x - p.X > 0.3f);
            return false;
        }, 180);

        Assert.True(done, $"stuck at ({at.X}, {at.Y}) after {heard.Count} lines, route point {next}");
        Assert.Equal("menu", game.Engine.Scene.Name);
        Assert.Equal(Script, heard);
        // The default of -1 tells a choice that was saved as 1 from one that was never saved.
        Assert.Equal(1, game.Engine.Prefs.GetInt("Control", -1));
    }
}
