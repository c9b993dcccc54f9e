/*
 * Registers the runner's frames for each skin, animation and facing, along with the speed streaks,
 * and can also draw him directly. A recipe paints three layers in a fixed order: the shadow, the
 * figure turned to its facing, then the shine and effects, which are placed for the facing instead
 * of being turned as a picture. The figure is drawn once facing up into a LayerCache raster that
 * its four facings share, so the cache must outlive the drawing of the recipes. Draw follows the
 * same three steps but turns the canvas, so a change to one path belongs in the other too.
 */
using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The runner from above: helmet, shoulder pads, the ball tucked under his right arm. He is drawn facing up and turned
/// for the other three facings, with the shadow and the shine kept where the stadium lights put them.
/// </summary>
internal static class RunnerArt
{
    /// <summary>
    /// Side of the square canvas in world units, so art must stay within 0.7 of the centre. The
    /// cached layer, the recipes and the hit wash all use it.
    /// </summary>
    public const float Size = 1.4f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(List<PieceRecipe> list, LayerCache cache)
    {
        for (var skin = 0; skin < ArtNames.Skins.Length; skin++)
        {
            var look = RunnerLook.ForSkin(skin);
            for (var i = 0; i < ArtNames.RunFrames; i++)
            {
                // The frames split one full cycle evenly and stop one step short of its end, so
                // the last frame leads back into the first without a repeated pose.
                var phase = i * MathF.Tau / ArtNames.RunFrames;
                // Stride and twist share a sine and peak together, while sway and the widening of
                // the body follow the cosine and peak as the legs pass. At a quarter cycle the
                // stride is 0.26 and the twist 7 degrees with no sway; at the start both are 0,
                // the width is 1.03 and the sway 0.03.
                Add(list, cache, skin, "run", i, look, new RunnerPose(0.26f * MathF.Sin(phase), 7f * MathF.Sin(phase), 1f + 0.03f * MathF.Abs(MathF.Cos(phase)), Sway: 0.03f * MathF.Cos(phase)));
            }
            for (var i = 0; i < ArtNames.IdleFrames; i++)
                Add(list, cache, skin, "idle", i, look, new RunnerPose(0.02f, 0f, i == 0 ? 1f : 1.035f));
            for (var i = 0; i < ArtNames.MudFrames; i++)
            {
                // Wading takes about half the running stride with more twist and a narrower body.
                // The frame number goes into the pose because the mud splash works out its
                // strength from it.
                var phase = i * MathF.Tau / ArtNames.MudFrames;
                Add(list, cache, skin, "mud", i, look, new RunnerPose(0.14f * MathF.Sin(phase), 11f * MathF.Sin(phase), 0.94f, RunnerAction.Mud, i, 0.04f * MathF.Cos(phase)));
            }
            for (var i = 0; i < ArtNames.MunchFrames; i++)
                Add(list, cache, skin, "munch", i, look, new RunnerPose(0.05f, -4f + i * 8f, 1f + i * 0.02f, RunnerAction.Munch, i));
            Add(list, cache, skin, "hit", 0, look, new RunnerPose(-0.08f, -10f, 1.05f, RunnerAction.Hit));
        }
        // Streaks sit outside the skin loop because they depend only on facing and frame, so one
        // set serves every skin.
        for (var f = 0; f < 4; f++)
        {
            for (var i = 0; i < ArtNames.StreakFrames; i++)
            {
                var facing = (Facing)f;
                // The routine runs after the loop has finished, and a for variable is shared by
                // all its passes, so capturing i directly would give every recipe its final value.
                var frame = i;
                list.Add(PieceRecipe.World(ArtNames.Streak(facing, i), Size, Size, Centre, ArtScale.World, (c, rng) => RunnerEffects.Streaks(c, rng, facing, frame)));
            }
        }
    }

    private static void Add(List<PieceRecipe> list, LayerCache cache, int skin, string anim, int frame, RunnerLook look, RunnerPose pose)
    {
        // Rounded up just as PieceRecipe.World rounds, so the layer and the piece have equal pixel
        // sizes and a quarter turn lands pixel on pixel.
        var pixels = (int)MathF.Ceiling(Size * ArtScale.World);
        // Nothing is drawn yet: the layer is made when the first of the four recipes below reads
        // its value, and the others reuse it.
        var body = cache.Square(pixels, ArtScale.World, c => Upright(c, look, pose));
        for (var f = 0; f < 4; f++)
        {
            var facing = (Facing)f;
            list.Add(PieceRecipe.World(ArtNames.Runner(skin, anim, facing, frame), Size, Size, Centre, ArtScale.World, (c, rng) =>
            {
                // The shadow goes outside the turned layer, so it falls the same way on the ground
                // for all four facings.
                Under(c, look);
                LayerCache.DrawTurned(c, body.Value, ArtScale.World, Figure.Degrees(facing));
                Over(c, rng, look, facing, pose);
            }));
        }
    }

    /// <summary>Draws the runner centred on the origin in one go (the wardrobe draws him large this way).</summary>
    public static void Draw(SKCanvas c, Rng rng, RunnerLook look, Facing facing, RunnerPose pose)
    {
        // Turns the canvas instead of a finished raster, so the figure is drawn at the caller's
        // own scale and stays sharp when large. Save and Restore keep the turn away from the
        // effects.
        Under(c, look);
        c.Save();
        c.RotateDegrees(Figure.Degrees(facing));
        Upright(c, look, pose);
        c.Restore();
        Over(c, rng, look, facing, pose);
    }

    /// <summary>
    /// A see-through runner passes less than half the usual shadow strength, 0.14 against 0.3.
    /// </summary>
    private static void Under(SKCanvas c, RunnerLook look) =>
        Ink.GroundShadow(c, 0, 0.02f, 0.4f, 0.3f, look.Finish == RunnerFinish.Spectral ? 0.14f : 0.3f);

    /// <summary>The figure facing up, with the ghost's glow and the hit flash baked in.</summary>
    private static void Upright(SKCanvas c, RunnerLook look, RunnerPose pose)
    {
        // Both cases need the figure on a layer of its own, the ghost for its glow and fade, the
        // hit for its wash. This flag also decides the Restore at the end, so it must cover each
        // branch that saves a layer.
        var layered = look.Finish == RunnerFinish.Spectral || pose.Action == RunnerAction.Hit;
        if (look.Finish == RunnerFinish.Spectral)
        {
            // A pale, see-through body inside a cold glow.
            using var glow = SKImageFilter.CreateDropShadow(0, 0, 0.06f, 0.06f, Ink.Alpha(Palette.GhostGlow, 0.95f));
            // Filter and alpha act when the layer is restored, on the figure as a whole. Fading
            // each part instead would let the legs and torso show through the pads. Alpha 185 is
            // about 73 percent.
            using var layer = new SKPaint { ImageFilter = glow, Color = SKColors.White.WithAlpha(185) };
            c.SaveLayer(layer);
        }
        else if (layered)
        {
            c.SaveLayer();
        }
        // Drawn before the body so that its top edge is hidden beneath him, and inside the layer
        // so that it shares the glow.
        if (look.Finish == RunnerFinish.Spectral) RunnerEffects.Wisp(c, look);
        Body(c, look, pose);
        if (pose.Action == RunnerAction.Hit) Figure.Wash(c, new SKColor(0xFF, 0xEC, 0xEC, 0x88), Size);
        if (layered) c.Restore();
    }

    /// <summary>What stays lit from the top-left and thrown on the ground whatever his facing.</summary>
    private static void Over(SKCanvas c, Rng rng, RunnerLook look, Facing facing, RunnerPose pose)
    {
        // The helmet's centre is turned first and the shine is then offset up and left, so the
        // glint stays on the lit side in each facing. The point 0, -0.05 has to match the one Body
        // gives to Helmet.
        var deg = Figure.Degrees(facing);
        var helmet = Figure.Turn(0, -0.05f, deg);
        Figure.Shine(c, new SKPoint(helmet.X - 0.06f, helmet.Y - 0.06f), 0.1f, look.Finish == RunnerFinish.Gleam ? 0.95f : 0.55f);
        if (look.Finish == RunnerFinish.Gleam) RunnerEffects.Sparkles(c, rng, pose);
        if (pose.Action == RunnerAction.Hit) RunnerEffects.HitStars(c);
        if (pose.Action == RunnerAction.Mud) RunnerEffects.MudSplash(c, rng, deg, pose);
        if (pose.Action == RunnerAction.Munch) RunnerEffects.Crumbs(c, rng, deg, pose.Frame);
    }

    /// <summary>
    /// Paints from the ground up: legs, free arm, torso and pads, ball, carrying arm, helmet. He
    /// faces up, so a smaller y is further forward.
    /// </summary>
    private static void Body(SKCanvas c, RunnerLook look, RunnerPose pose)
    {
        var o = look.Outline;
        var s = pose.Stride;
        var mudShoe = pose.Action == RunnerAction.Mud ? Ink.Mix(look.Shoe, Palette.MudDark, 0.7f) : look.Shoe;
        // Legs: from above the stride shows as one cleat out in front of the pads and one trailing behind.
        var pants = pose.Action == RunnerAction.Mud ? Ink.Mix(look.Pants, Palette.Mud, 0.35f) : look.Pants;
        // A positive stride sends the left leg forward and the right one back. The feet travel 1.3
        // times as far: at 0.26 the left foot is at 0.04 - 0.338 = -0.298 and the right at 0.378.
        Figure.Limb(c, -0.12f, 0.06f, -0.15f, 0.04f - s, 0.13f, pants, o);
        Figure.Limb(c, 0.12f, 0.06f, 0.15f, 0.04f + s, 0.13f, pants, o);
        Figure.Foot(c, -0.15f, 0.04f - s * 1.3f, mudShoe, o);
        Figure.Foot(c, 0.15f, 0.04f + s * 1.3f, mudShoe, o);

        c.Save();
        // Begins after the legs, so the feet stay planted while the upper body moves. Skia applies
        // the last call to the shapes first: they are widened, then twisted, then shifted
        // sideways.
        c.Translate(pose.Sway, 0);
        c.RotateDegrees(pose.Twist);
        c.Scale(pose.Squash, 1f);

        // Free arm pumps against the left leg; in the munch it comes up to the face mask with a bite.
        var swing = pose.Action == RunnerAction.Munch ? 0f : -s * 0.9f;
        if (pose.Action == RunnerAction.Munch)
        {
            Figure.Limb(c, new SKPoint(-0.3f, -0.02f), new SKPoint(-0.34f, -0.22f), new SKPoint(-0.1f, -0.27f + pose.Frame * 0.03f), 0.1f, look.Skin, o);
            // Drawn between arm and glove, so the fingers cover the food. All three take the same
            // 0.03 per frame, which keeps the bite in his hand.
            RunnerEffects.FoodBite(c, -0.08f, -0.3f + pose.Frame * 0.03f, pose.Frame);
            Ink.CircleOutlined(c, -0.1f, -0.26f + pose.Frame * 0.03f, 0.06f, look.Glove, o);
        }
        else
        {
            Figure.Limb(c, -0.31f, -0.02f, -0.36f, 0.02f + swing, 0.1f, look.Skin, o);
            Ink.CircleOutlined(c, -0.36f, 0.04f + swing, 0.062f, look.Glove, o);
        }

        // Torso and shoulder pads.
        using (var torso = Ink.RoundRect(-0.33f, -0.16f, 0.66f, 0.32f, 0.14f))
        {
            using var shader = Ink.Linear(0, -0.16f, 0, 0.16f, Ink.Lighter(look.Jersey, 0.12f), look.JerseyDark);
            Ink.Shape(c, torso, shader, o);
        }
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            using var pad = Ink.OvalPath(side * 0.21f, -0.03f, 0.16f, 0.135f);
            Ink.Shape(c, pad, look.Jersey, o);
            using var stripe = new SKPath();
            // Skia measures angles clockwise from the right, so 150 to 210 is the outer side of
            // the left pad and -30 to 30 that of the right one.
            stripe.AddArc(new SKRect(side * 0.21f - 0.13f, -0.14f, side * 0.21f + 0.13f, 0.08f), side < 0 ? 150 : -30, 60);
            Ink.StrokePath(c, stripe, look.Trim, 0.035f);
        }
        // The ball, tucked high and tight under the right arm, its point showing past the glove.
        using (var ball = Ink.Lemon(0.29f, -0.13f, 0.09f, 0.17f))
        {
            using var shader = Ink.Linear(0.2f, -0.3f, 0.38f, 0.05f, Ink.Lighter(Palette.Leather, 0.25f), Ink.Darker(Palette.Leather, 0.2f));
            Ink.Shape(c, ball, shader, o);
        }
        Ink.Line2(c, 0.29f, -0.23f, 0.29f, -0.1f, Palette.White, 0.018f);
        // Four laces at -0.21, -0.18, -0.15 and -0.12, each 0.05 wide and centred on the seam at
        // 0.29.
        for (var k = 0; k < 4; k++) Ink.Line2(c, 0.265f, -0.21f + k * 0.03f, 0.315f, -0.21f + k * 0.03f, Palette.White, 0.012f);
        // Comes after the ball so that the arm wraps over it, and takes no part in the stride, so
        // the ball stays tucked.
        Figure.Limb(c, new SKPoint(0.32f, 0.0f), new SKPoint(0.42f, -0.04f), new SKPoint(0.35f, -0.12f), 0.095f, look.Skin, o);
        Ink.CircleOutlined(c, 0.34f, -0.12f, 0.058f, look.Glove, o);

        Helmet(c, look, 0, -0.05f);
        c.Restore();
    }

    private static void Helmet(SKCanvas c, RunnerLook look, float x, float y)
    {
        var o = look.Outline;
        using (var shell = Ink.OvalPath(x, y, 0.165f, 0.18f))
        {
            using var shader = Ink.Radial(x - 0.05f, y - 0.05f, 0.24f, Ink.Lighter(look.Helmet, 0.25f), look.Helmet, Ink.Darker(look.Helmet, 0.3f));
            Ink.Shape(c, shell, shader, o);
        }
        Ink.Line2(c, x, y - 0.17f, x, y + 0.17f, look.HelmetStripe, 0.05f);
        Ink.Line2(c, x, y - 0.17f, x, y + 0.17f, look.Outline.WithAlpha(90), 0.012f);
        // Face mask: two grey bars proud of the front of the shell.
        using var mask = new SKPath();
        // The arc runs from 200 to 340 degrees, centred on 270, which is straight up and so the
        // front of the helmet.
        mask.AddArc(new SKRect(x - 0.15f, y - 0.245f, x + 0.15f, y + 0.03f), 200, 140);
        // The same path is stroked twice, dark and wide, then grey and narrow, which leaves an
        // outline of (0.05 - 0.026) / 2 = 0.012 on each side.
        Ink.StrokePath(c, mask, o, 0.05f);
        Ink.StrokePath(c, mask, new SKColor(0xC8, 0xCC, 0xD4), 0.026f);
        Ink.Line2(c, x - 0.04f, y - 0.2f, x - 0.04f, y - 0.15f, new SKColor(0xC8, 0xCC, 0xD4), 0.018f);
        Ink.Line2(c, x + 0.04f, y - 0.2f, x + 0.04f, y - 0.15f, new SKColor(0xC8, 0xCC, 0xD4), 0.018f);
    }
}
