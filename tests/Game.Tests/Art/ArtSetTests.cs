/*
 * Checks the finished art set piece by piece: that the names the ArtNames helpers build are there,
 * that images, pivots and borders are well formed, and that pictures meant to differ really do.
 * The fixture draws the set once and the tests only read it. Two measures carry the picture
 * checks: Census looks inside one image, and Difference compares two. Theories over names report
 * each name as a case of its own, while the pivot test gathers its faults in a list so that one
 * run shows them together.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class ArtSetTests(ArtFixture fixture)
{
    private readonly ArtSet _art = fixture.Art;

    /// <summary>Every name the scenes and clips will ask for.</summary>
    public static TheoryData<string> GameNames()
    {
        // The list is built from ArtNames and not from the drawn set, because a piece that was
        // never drawn would then also be missing from the list and no case would fail. It is
        // static because xUnit reads member data without an instance of the class, and so without
        // the fixture.
        var names = new TheoryData<string>();
        foreach (var n in ArtNames.FieldPieces) names.Add(n);
        foreach (var n in ArtNames.UiPieces) names.Add(n);
        foreach (var icon in ArtNames.Icons)
        {
            names.Add(ArtNames.Icon(icon));
            names.Add(ArtNames.Icon(icon, true));
        }
        // Yard numbers run from 0 to 100 in tens with both ends included, which makes eleven
        // names.
        for (var v = 0; v <= 100; v += 10) names.Add(ArtNames.YardNumber(v));
        for (var i = 0; i < ArtNames.BoostFrames; i++) names.Add(ArtNames.Boost(i));
        for (var skin = 0; skin < ArtNames.Skins.Length; skin++)
        {
            names.Add(ArtNames.SkinPortrait(skin));
            foreach (Facing f in Enum.GetValues<Facing>())
            {
                for (var i = 0; i < ArtNames.RunFrames; i++) names.Add(ArtNames.Runner(skin, "run", f, i));
                for (var i = 0; i < ArtNames.IdleFrames; i++) names.Add(ArtNames.Runner(skin, "idle", f, i));
                for (var i = 0; i < ArtNames.MudFrames; i++) names.Add(ArtNames.Runner(skin, "mud", f, i));
                for (var i = 0; i < ArtNames.MunchFrames; i++) names.Add(ArtNames.Runner(skin, "munch", f, i));
                // The hit pose is asked for with frame 0 alone, so it needs no frame count.
                names.Add(ArtNames.Runner(skin, "hit", f, 0));
            }
        }
        foreach (Facing f in Enum.GetValues<Facing>())
        {
            for (var i = 0; i < ArtNames.StreakFrames; i++) names.Add(ArtNames.Streak(f, i));
            foreach (var kind in ArtNames.ZombieKinds)
            {
                names.Add(ArtNames.Zombie(kind, "idle", f, 0));
                for (var i = 0; i < ArtNames.ZombieWalkFrames; i++) names.Add(ArtNames.Zombie(kind, "walk", f, i));
            }
            // The tired frames are asked for the arena kind only; the other kinds have just idle
            // and walk in this list.
            for (var i = 0; i < ArtNames.TiredFrames; i++) names.Add(ArtNames.Zombie("arena", "tired", f, i));
        }
        for (var i = 0; i < ArtNames.ExplodeFrames; i++) names.Add(ArtNames.Explode(i));
        for (var type = 0; type < ArtNames.Foods.Length; type++)
        {
            for (var i = 0; i < ArtNames.BobFrames; i++) names.Add(ArtNames.Food(type, i));
            for (var i = 0; i < ArtNames.PopFrames; i++) names.Add(ArtNames.FoodPop(type, i));
        }
        names.Add(ArtNames.Coach("idle", 0));
        names.Add(ArtNames.Coach("talk", 0));
        names.Add(ArtNames.Coach("talk", 1));
        return names;
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void Every_name_the_game_asks_for_is_drawn_and_has_real_content(string name)
    {
        var piece = _art.Get(name);
        Assert.Equal(name, piece.Name);
        var img = piece.Image;
        // Four bytes to a pixel with no padding between rows. The offset sums in the other tests
        // rely on this.
        Assert.Equal(img.Width * img.Height * 4, img.Pixels.Length);
        var (visible, colours) = Census(img);
        Assert.True(visible > 0, $"'{name}' is fully transparent");
        Assert.True(colours > 1, $"'{name}' is one flat colour");
    }

    [Fact]
    public void Pivots_scales_and_slices_fit_their_pieces()
    {
        var faults = new List<string>();
        foreach (var p in _art)
        {
            if (p.Pivot.X is < 0 or > 1 || p.Pivot.Y is < 0 or > 1) faults.Add($"{p.Name}: pivot {p.Pivot}");
            // Written as a negated comparison so that NaN is caught too: NaN <= 0 is false and
            // would slip through, while !(NaN > 0) is true.
            if (!(p.PixelsPerUnit > 0)) faults.Add($"{p.Name}: pixels per unit {p.PixelsPerUnit}");
            var b = p.Border;
            // X and Z are taken from the width, Y and W from the height. The comparison is >= so
            // that at least one pixel stays between opposite borders: 10 + 10 in a 20 pixel image
            // is a fault, in a 21 pixel image it is not.
            if (b.X < 0 || b.Y < 0 || b.Z < 0 || b.W < 0 || b.X + b.Z >= p.Image.Width || b.Y + b.W >= p.Image.Height)
                faults.Add($"{p.Name}: border {b} in {p.Image.Width}x{p.Image.Height}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("run", 3)]
    [InlineData("idle", 0)]
    [InlineData("mud", 2)]
    [InlineData("munch", 1)]
    [InlineData("hit", 0)]
    public void The_three_skins_look_different(string anim, int frame)
    {
        foreach (Facing f in Enum.GetValues<Facing>())
        {
            var uniform = _art.Get(ArtNames.Runner(0, anim, f, frame)).Image;
            var gold = _art.Get(ArtNames.Runner(1, anim, f, frame)).Image;
            var ghost = _art.Get(ArtNames.Runner(2, anim, f, frame)).Image;
            // A score of 0.04 is a mean gap of about 10 levels out of 255 per channel. Each pair
            // of skins is compared, since gold and ghost could both differ from uniform and still
            // match each other.
            Assert.True(Difference(uniform, gold) > 0.04, $"uniform and gold {anim} {f} are nearly the same ({Difference(uniform, gold):F3})");
            Assert.True(Difference(uniform, ghost) > 0.04, $"uniform and ghost {anim} {f} are nearly the same");
            Assert.True(Difference(gold, ghost) > 0.04, $"gold and ghost {anim} {f} are nearly the same");
        }
    }

    public static TheoryData<string, int> Cycles() => new()
    {
        { "runner.uniform.run.up.", ArtNames.RunFrames },
        { "runner.gold.run.left.", ArtNames.RunFrames },
        { "runner.ghost.mud.down.", ArtNames.MudFrames },
        { "runner.uniform.idle.right.", ArtNames.IdleFrames },
        { "runner.uniform.munch.up.", ArtNames.MunchFrames },
        { "fx.streak.up.", ArtNames.StreakFrames },
        { "zombie.walk.down.", ArtNames.ZombieWalkFrames },
        { "strong.walk.right.", ArtNames.ZombieWalkFrames },
        { "arena.walk.up.", ArtNames.ZombieWalkFrames },
        { "arena.tired.left.", ArtNames.TiredFrames },
        { "fx.explode.", ArtNames.ExplodeFrames },
        { "food.watermelon.", ArtNames.BobFrames },
        { "food.burger.pop.", ArtNames.PopFrames },
        { "food.ham.pop.", ArtNames.PopFrames },
        { "field.boost.", ArtNames.BoostFrames },
        { "coach.talk.", 2 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Frames_of_a_cycle_differ_from_each_other(string prefix, int frames)
    {
        // Starting b at a + 1 compares each pair once and never a frame with itself, so four
        // frames give six comparisons. Frames that are not neighbours are compared as well. The
        // limit of 0.002 is about half a level per channel over the shown pixels, enough to tell a
        // small movement from a repeated picture.
        for (var a = 0; a < frames; a++)
            for (var b = a + 1; b < frames; b++)
                Assert.True(Difference(_art.Get(prefix + a).Image, _art.Get(prefix + b).Image) > 0.002, $"{prefix}{a} and {prefix}{b} are the same picture");
    }

    [Theory]
    [InlineData("runner.uniform.run.{0}.2")]
    [InlineData("zombie.walk.{0}.1")]
    [InlineData("strong.idle.{0}.0")]
    public void Each_facing_is_its_own_picture(string pattern)
    {
        // The facing's name is put in place of {0} in the pattern, so skin, animation and frame
        // stay the same and only the direction can cause a difference.
        var faces = ArtNames.Facings;
        for (var a = 0; a < faces.Length; a++)
            for (var b = a + 1; b < faces.Length; b++)
                Assert.True(Difference(_art.Get(string.Format(null, pattern, faces[a])).Image, _art.Get(string.Format(null, pattern, faces[b])).Image) > 0.01,
                    $"{faces[a]} and {faces[b]} of {pattern} look the same");
    }

    [Theory]
    [InlineData("runner.uniform.fly.up.0")]
    [InlineData("ui.icon.music")]
    [InlineData("")]
    public void A_missing_name_fails_naming_it(string name)
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _art.Get(name));
        Assert.Contains($"'{name}'", error.Message, StringComparison.Ordinal);
        // Get and TryGet must agree on a missing name: one throws, the other returns false.
        Assert.False(_art.TryGet(name, out _));
    }

    [Fact]
    public void World_figures_are_drawn_at_the_runner_scale()
    {
        // The runner is about one unit across at 128 pixels a unit, so he stays sharp on a 2560x1440 screen.
        var runner = _art.Get(ArtNames.Runner(0, "run", Facing.Up, 0));
        Assert.Equal(ArtScale.World, runner.PixelsPerUnit);
        // Width in pixels over pixels per unit is the width in world units. The image may be up to
        // two units wide because it can hold more than the figure's own body.
        Assert.InRange(runner.Image.Width / runner.PixelsPerUnit, 1f, 2f);
        Assert.Equal(new Vector2(0.5f, 0.5f), runner.Pivot);
    }

    /// <summary>How many pixels are visible and whether more than one colour shows among them (1 or 2).</summary>
    private static (int Visible, int Colours) Census(ImageData img)
    {
        var px = img.Pixels;
        var visible = 0;
        var first = -1;
        var colours = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // A fully transparent pixel shows nothing, so whatever colour its other bytes hold
            // must not count.
            if (px[i + 3] == 0) continue;
            visible++;
            var c = px[i] | (px[i + 1] << 8) | (px[i + 2] << 16) | (px[i + 3] << 24);
            if (first == -1) { first = c; colours = 1; }
            else if (c != first) colours = 2;
        }
        return (visible, colours);
    }

    /// <summary>Mean absolute channel difference over the pixels either image shows, 0 (same) to 1.</summary>
    internal static double Difference(ImageData a, ImageData b)
    {
        // Images of different sizes have no matching pixels to compare, so they score the maximum.
        // A caller asking for a difference above some limit therefore passes on size alone.
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        long sum = 0;
        long shown = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            // Skipping pixels that are transparent in both images keeps wide empty margins from
            // diluting the score. A pixel that only one image shows still counts.
            if (a.Pixels[i + 3] == 0 && b.Pixels[i + 3] == 0) continue;
            shown++;
            // Alpha is summed along with the colours, so a change of outline counts too. One
            // opaque red pixel against an all-zero one adds 255 + 255 = 510, and 510 / (255 * 4)
            // gives 0.5.
            for (var k = 0; k < 4; k++) sum += Math.Abs(a.Pixels[i + k] - b.Pixels[i + k]);
        }
        // With no visible pixel in either image the division would be 0 / 0, so two empty pictures
        // count as the same.
        return shown == 0 ? 0 : sum / (255.0 * 4 * shown);
    }
}
