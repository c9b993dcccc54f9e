/*
 * Checks the wardrobe screen's animations without the menu logic that normally drives them. The
 * two figures each have a controller that changes their skin, while the screen's own controller
 * slides both of them sideways. The tests set triggers, run frames and then read sprites and
 * positions from the rig. Swipe repeats the menu's order of triggers, and Middle tells which skin
 * the player sees, so that a run of swipes can be checked for visible jumps.
 */
using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Tests.Animations;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Tests.Menu;

public class WardrobeAnimationTests
{
    private const string Left = AnimPaths.LeftFigure;
    private const string Right = AnimPaths.RightFigure;

    private static AnimationController FigureOf(ScreenRig rig, string side) => rig.Child(side).GetComponent<AnimationController>()!;

    [Theory]
    [InlineData(new[] { "Gold" }, "menu.skin.gold")]
    [InlineData(new[] { "Ghost" }, "menu.skin.ghost")]
    [InlineData(new[] { "Uniform" }, "menu.skin.uniform")]
    [InlineData(new[] { "Ghost", "Uniform" }, "menu.skin.uniform")]
    [InlineData(new[] { "Gold", "Gold" }, "menu.skin.gold")]
    [InlineData(new string[0], "menu.skin.uniform")]
    public void A_figure_wears_the_skin_its_last_trigger_named(string[] triggers, string sprite)
    {
        using var rig = ScreenRig.Wardrobe();
        var figure = FigureOf(rig, Left);
        foreach (var trigger in triggers)
        {
            figure.SetTrigger(trigger);
            // Runs a frame after each trigger so that it is used up before the next one is set;
            // the last one named then decides.
            rig.Step();
        }
        Assert.Equal(sprite, rig.SpriteOf(Left));
        // The right figure got no trigger and must keep its uniform, which shows that the skins
        // are switched per figure.
        Assert.Equal("menu.skin.uniform", rig.SpriteOf(Right));
    }

    [Fact]
    public void The_figures_answer_the_trigger_names_the_menu_keeps_for_each_skin()
    {
        using var rig = ScreenRig.Wardrobe();
        for (var skin = 0; skin < GameData.numSkins; skin++)
        {
            // One figure goes through the skins in turn, which ties the trigger and the portrait
            // of the same index together.
            FigureOf(rig, Right).SetTrigger(GameData.skinTriggers[skin]);
            rig.Step();
            Assert.Equal(ArtNames.SkinPortrait(skin), rig.SpriteOf(Right));
        }
    }

    [Fact]
    public void Swipes_push_the_figures_across_and_back()
    {
        using var rig = ScreenRig.Wardrobe();
        var side = new Vector2(WardrobeClips.FigureSlide, 0);
        Assert.Equal(Vector2.Zero, rig.Position(Left));
        // At rest the left figure is in the middle and the right one waits a full slide to the
        // right. A swipe to the left ends with the left figure at minus that distance and the
        // right one in the middle.
        Assert.Equal(side, rig.Position(Right));

        rig.Controller.SetTrigger(AnimParams.SwipeLeft);
        rig.Step(6);
        Assert.True(rig.Position(Left).X < 0 && rig.Position(Right).X > 0 && rig.Position(Right).X < side.X, $"mid-swipe: {rig.Position(Left)}, {rig.Position(Right)}");
        rig.RunFor(0.4f);
        Assert.Equal(-side, rig.Position(Left));
        Assert.Equal(Vector2.Zero, rig.Position(Right));

        rig.Controller.SetTrigger(AnimParams.SwipeRight);
        rig.RunFor(0.4f);
        Assert.Equal(Vector2.Zero, rig.Position(Left));
        Assert.Equal(side, rig.Position(Right));
    }

    /// <summary>What the menu does on a swipe: dress the outgoing and incoming figures, then swipe.</summary>
    private static int Swipe(ScreenRig rig, int current, bool towardsNext)
    {
        // Adding numSkins - 1 steps back by one without going negative: with three skins, going
        // back from 0 gives (0 + 2) % 3 = 2.
        var next = (current + (towardsNext ? 1 : GameData.numSkins - 1)) % GameData.numSkins;
        // A swipe to the next skin starts with the left figure in the middle, even when the last
        // swipe left the right one there. The figure about to take the middle must therefore wear
        // the current skin first, or the old skin would flash up as the swipe starts.
        FigureOf(rig, towardsNext ? Left : Right).SetTrigger(GameData.skinTriggers[current]);
        FigureOf(rig, towardsNext ? Right : Left).SetTrigger(GameData.skinTriggers[next]);
        rig.Controller.SetTrigger(towardsNext ? AnimParams.SwipeLeft : AnimParams.SwipeRight);
        return next;
    }

    /// <summary>
    /// The figure nearer to x = 0 counts as the middle one; on a tie the left figure is taken.
    /// </summary>
    private static string Middle(ScreenRig rig) =>
        MathF.Abs(rig.Position(Left).X) <= MathF.Abs(rig.Position(Right).X) ? rig.SpriteOf(Left) : rig.SpriteOf(Right);

    [Theory]
    [InlineData(new[] { true, true, true })]
    [InlineData(new[] { false, false })]
    [InlineData(new[] { true, false, true, false })]
    [InlineData(new[] { false, true, true })]
    public void The_figure_in_the_middle_never_jumps_to_another_skin_when_a_swipe_starts(bool[] swipes)
    {
        using var rig = ScreenRig.Wardrobe();
        var current = 0;
        foreach (var towardsNext in swipes)
        {
            var before = ArtNames.SkinPortrait(current);
            Assert.Equal(before, Middle(rig));
            current = Swipe(rig, current, towardsNext);
            // One frame into the swipe the outgoing figure is still the nearer one, so a wrongly
            // dressed figure would show here.
            rig.Step();
            Assert.Equal(before, Middle(rig));
            rig.RunFor(0.4f);
            Assert.Equal(ArtNames.SkinPortrait(current), Middle(rig));
        }
    }
}
