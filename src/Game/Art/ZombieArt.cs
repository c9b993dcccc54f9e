/*
 * Draws the zombies' animation frames and the burst, and appends them as named recipes. The public
 * Add chooses look, pose and phase for each frame and passes them to the private Add, which makes
 * one upright figure and reuses it for four facings. Upright paints feet, arms, torso and head in
 * that order, with -y as forward. Ground shadow, head shine and sweat are added per facing,
 * outside the turned figure. Sizes are in world units, and one random source runs through torso
 * and head, so the order of draws affects the result.
 */
using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Zombie players from above: bare green heads, arms out in front, torn jerseys. The ordinary one shambles, the
/// stronger one is bulkier in another jersey and charges head down, the arena one is greyer and slumps when tired.
/// </summary>
internal static class ZombieArt
{
    /// <summary>
    /// Side of the square canvas in world units. The figure is centred on it, so arms, feet and
    /// sway have 0.8 to spare in each direction.
    /// </summary>
    private const float Size = 1.6f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Bulk scales the torso, the limb thickness and the stance, but not the skull. Helmet swaps
    /// the scalp for a shell and enlarges the skull by a tenth, from 0.15 to 0.165.
    /// </summary>
    private sealed record Look(SKColor Skin, SKColor SkinDark, SKColor Jersey, SKColor Trim, float Bulk, bool Helmet);

    private static readonly Look Ordinary = new(Palette.ZombieSkin, Palette.ZombieSkinDark, Palette.ZombieJersey, new SKColor(0xF2, 0xE6, 0xC8), 1f, false);
    private static readonly Look Strong = new(new SKColor(0x7F, 0xB0, 0x4A), new SKColor(0x4E, 0x78, 0x2C), Palette.StrongJersey, new SKColor(0xC9, 0xF0, 0x3A), 1.22f, true);
    private static readonly Look Arena = new(Palette.ArenaSkin, new SKColor(0x78, 0x88, 0x5E), Palette.ArenaJersey, new SKColor(0xD8, 0xD8, 0xD0), 1f, false);

    private enum Pose { Shamble, Charge, Idle, Slump }

    /// <summary>
    /// Walk and tired frames divide one full turn of phase evenly. The step that would complete the
    /// turn is left out because its phase equals that of frame 0 for the stride.
    /// </summary>
    public static void Add(List<PieceRecipe> list, LayerCache cache)
    {
        for (var i = 0; i < ArtNames.ZombieWalkFrames; i++)
        {
            var phase = i * MathF.Tau / ArtNames.ZombieWalkFrames;
            Add(list, cache, "zombie", "walk", i, Ordinary, Pose.Shamble, phase);
            Add(list, cache, "strong", "walk", i, Strong, Pose.Charge, phase);
            Add(list, cache, "arena", "walk", i, Arena, Pose.Shamble, phase);
        }
        Add(list, cache, "zombie", "idle", 0, Ordinary, Pose.Idle, 0);
        Add(list, cache, "strong", "idle", 0, Strong, Pose.Idle, 0);
        Add(list, cache, "arena", "idle", 0, Arena, Pose.Idle, 0);
        for (var i = 0; i < ArtNames.TiredFrames; i++)
            Add(list, cache, "arena", "tired", i, Arena, Pose.Slump, i * MathF.Tau / ArtNames.TiredFrames);
        for (var i = 0; i < ArtNames.ExplodeFrames; i++)
        {
            // A for loop has one variable shared by all its passes, so the callback needs this
            // copy. Capturing i itself would let a callback that runs after the loop see the final
            // count.
            var frame = i;
            list.Add(PieceRecipe.World(ArtNames.Explode(i), 2.2f, 2.2f, Centre, ArtScale.World, (c, rng) => Burst(c, rng, frame)));
        }
    }

    /// <summary>
    /// Registers one frame in four facings. The upright figure is requested once, before the loop,
    /// and all four callbacks read that same layer.
    /// </summary>
    private static void Add(List<PieceRecipe> list, LayerCache cache, string kind, string anim, int frame, Look look, Pose pose, float phase)
    {
        // Rounds up, so a fractional size never leaves the layer smaller than the canvas it has to
        // fill.
        var pixels = (int)MathF.Ceiling(Size * ArtScale.World);
        var headX = pose == Pose.Shamble ? 0.04f * MathF.Sin(phase * 0.5f + 1f) : 0f;
        // More negative means further forward. A charging head is thrust to -0.14, a slumping one
        // nods between -0.15 and -0.11, and the others stay at -0.06.
        var headY = pose switch { Pose.Charge => -0.14f, Pose.Slump => -0.13f + 0.02f * MathF.Cos(phase), _ => -0.06f };
        // The seed text joins kind, animation and frame, such as zombiewalk0, and leaves the
        // facing out. Rips and hem therefore match in all four directions.
        var body = cache.Square(pixels, ArtScale.World, c => Upright(c, new Rng(kind + anim + frame), look, pose, phase, headX, headY));
        for (var f = 0; f < 4; f++)
        {
            var facing = (Facing)f;
            list.Add(PieceRecipe.World(ArtNames.Zombie(kind, anim, facing, frame), Size, Size, Centre, ArtScale.World, (c, rng) =>
            {
                var deg = Figure.Degrees(facing);
                Ink.GroundShadow(c, 0, 0.02f, 0.42f * look.Bulk, 0.32f * look.Bulk);
                LayerCache.DrawTurned(c, body.Value, ArtScale.World, deg);
                // Only the head's position is turned. The shine's offset is added afterwards, so
                // the highlight stays up and to the left on screen whichever way the zombie faces.
                var head = Figure.Turn(headX, headY, deg);
                Figure.Shine(c, new SKPoint(head.X - 0.05f, head.Y - 0.05f), 0.09f, 0.35f);
                if (pose == Pose.Slump) Sweat(c, rng, head, phase);
            }));
        }
    }

    private static void Upright(SKCanvas c, Rng rng, Look look, Pose pose, float phase, float headX, float headY)
    {
        var o = Palette.Ink;
        var b = look.Bulk;
        // Idle is set to 0 explicitly because its phase is 0 and cos(0) is 1, which would leave
        // the standing figure 0.05 off centre.
        var sway = pose == Pose.Idle ? 0f : MathF.Cos(phase) * (pose == Pose.Charge ? 0.03f : 0.05f);
        var step = pose switch { Pose.Idle => 0.02f, Pose.Slump => 0.05f * MathF.Sin(phase), Pose.Charge => 0.22f * MathF.Sin(phase), _ => 0.14f * MathF.Sin(phase) };
        c.Translate(sway, 0);
        // Dragging feet.
        Figure.Limb(c, -0.12f * b, 0.06f, -0.15f * b, 0.06f - step, 0.13f * b, new SKColor(0x5A, 0x5A, 0x66), o);
        // The right leg adds the step that the left one subtracts, so the feet always move in
        // opposite directions. The shoes travel 1.2 times as far as the legs' ends; a charge at
        // its peak puts them 0.264 from the middle.
        Figure.Limb(c, 0.12f * b, 0.06f, 0.15f * b, 0.06f + step, 0.13f * b, new SKColor(0x5A, 0x5A, 0x66), o);
        Figure.Foot(c, -0.15f * b, 0.06f - step * 1.2f, new SKColor(0x3A, 0x30, 0x2A), o, b);
        Figure.Foot(c, 0.15f * b, 0.06f + step * 1.2f, new SKColor(0x3A, 0x30, 0x2A), o, b);

        // The twist comes after the feet are painted, so only arms, torso and head turn with it.
        // Moving it up would swing the feet along too.
        c.RotateDegrees(MathF.Sin(phase) * (pose == Pose.Shamble ? 9f : 4f));
        Arms(c, look, pose, phase);
        Torso(c, rng, look);
        Head(c, rng, look, headX, headY, pose);
    }

    /// <summary>
    /// The two hands bob half a turn apart, so one reaches as the other draws back. Pose decides
    /// where they rest: forward for shamble, idle and charge, behind the shoulders for slump.
    /// </summary>
    private static void Arms(SKCanvas c, Look look, Pose pose, float phase)
    {
        var o = Palette.Ink;
        var b = look.Bulk;
        for (var side = -1; side <= 1; side += 2)
        {
            var bob = MathF.Sin(phase + (side > 0 ? MathF.PI : 0)) * 0.05f;
            SKPoint shoulder = new(side * 0.3f * b, -0.02f);
            SKPoint hand = pose switch
            {
                Pose.Charge => new(side * 0.46f * b, -0.36f + bob * 0.5f),
                Pose.Slump => new(side * 0.36f, 0.1f + bob * 0.4f),
                Pose.Idle => new(side * 0.2f, -0.44f),
                _ => new(side * 0.17f, -0.5f + bob),
            };
            // The elbow is the midpoint of shoulder and hand, pushed 0.05 outwards. A shoulder at
            // 0.3 and a hand at 0.17 give 0.235 + 0.05 = 0.285.
            var elbow = new SKPoint((shoulder.X + hand.X) / 2 + side * 0.05f, (shoulder.Y + hand.Y) / 2);
            // Sleeve, then the bare rotting forearm.
            Figure.Limb(c, shoulder, elbow, hand, 0.1f * b, look.Skin, o);
            // The sleeve is painted over the finished arm and covers the first third of the way to
            // the hand. It is thicker than the arm, so no skin shows beside it.
            Figure.Limb(c, shoulder.X, shoulder.Y, (shoulder.X * 2 + hand.X) / 3, (shoulder.Y * 2 + hand.Y) / 3, 0.125f * b, look.Jersey, o);
            Ink.CircleOutlined(c, hand.X, hand.Y, 0.06f * b, look.SkinDark, o);
            // Clawed fingers.
            for (var k = -1; k <= 1; k++)
                Ink.Line2(c, hand.X + k * 0.03f, hand.Y - 0.03f, hand.X + k * 0.04f, hand.Y - 0.09f, look.SkinDark, 0.022f);
        }
    }

    private static void Torso(SKCanvas c, Rng rng, Look look)
    {
        var o = Palette.Ink;
        var b = look.Bulk;
        var w = 0.33f * b;
        // A jersey with a ragged, torn hem and shoulders bulging through.
        using var torso = new SKPath();
        torso.MoveTo(-w, -0.02f);
        torso.QuadTo(-w, -0.17f * b, -w + 0.14f, -0.17f * b);
        torso.LineTo(w - 0.14f, -0.17f * b);
        torso.QuadTo(w, -0.17f * b, w, -0.02f);
        var teeth = 7;
        for (var i = 0; i <= teeth; i++)
        {
            // The hem runs from right to left because the shoulder line ended on the right. Eight
            // points cross the full width, from w at i = 0 to -w at i = 7.
            var x = w - i * 2 * w / teeth;
            // Even points hang low and odd ones sit high. At bulk 1 they fall in 0.16 to 0.20 and
            // 0.10 to 0.14, so the random part cannot flatten the zigzag.
            var y = 0.13f * b + (i % 2 == 0 ? 0.05f : -0.01f) + rng.Range(-0.02f, 0.02f);
            torso.LineTo(x, y);
        }
        torso.Close();
        using (var shader = Ink.Linear(0, -0.17f, 0, 0.17f, Ink.Lighter(look.Jersey, 0.1f), Ink.Darker(look.Jersey, 0.25f)))
            Ink.Shape(c, torso, shader, o);
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            using var pad = Ink.OvalPath(side * 0.2f * b, -0.04f, 0.14f * b, 0.12f * b);
            Ink.Shape(c, pad, Ink.Darker(look.Jersey, 0.08f), o);
        }
        // Rips showing skin.
        for (var i = 0; i < 2; i++)
        {
            // The centres stay within 0.2 of the 0.33 half width and above the highest notch of
            // the hem, which keeps the rips on the cloth.
            using var hole = Ink.Blob(rng, rng.Range(-0.2f, 0.2f) * b, rng.Range(-0.02f, 0.09f), 0.04f, 0.03f, 5, 0.4f);
            Ink.Shape(c, hole, look.SkinDark, Ink.Darker(look.Jersey, 0.5f), 0.015f);
        }
        Ink.Line2(c, -w + 0.06f, 0.04f, w - 0.06f, 0.04f, Ink.Alpha(look.Trim, 0.8f), 0.03f);
    }

    private static void Head(SKCanvas c, Rng rng, Look look, float x, float y, Pose pose)
    {
        var o = Palette.Ink;
        var r = 0.15f * (look.Helmet ? 1.1f : 1f);
        using (var skull = Ink.OvalPath(x, y, r, r * 1.05f))
        {
            using var shader = Ink.Radial(x - 0.04f, y - 0.04f, r * 1.4f, Ink.Lighter(look.Skin, 0.15f), look.Skin, look.SkinDark);
            Ink.Shape(c, skull, shader, o);
        }
        if (look.Helmet)
        {
            // A cracked helmet, shoved back on the skull.
            using var shell = new SKPath();
            // Angles run clockwise from -10 through 90 degrees, which is the back of the head, to
            // 190. The front stays open for eyes and mouth.
            shell.AddArc(new SKRect(x - r, y - r * 0.9f, x + r, y + r * 1.1f), -10, 200);
            shell.Close();
            Ink.Shape(c, shell, Ink.Darker(look.Jersey, 0.2f), o);
            Ink.Line2(c, x - r * 0.8f, y + r * 0.3f, x + r * 0.8f, y + r * 0.3f, look.Trim, 0.03f);
            using var crack = new SKPath();
            crack.MoveTo(x + 0.02f, y + r * 1.05f);
            crack.LineTo(x + 0.05f, y + r * 0.6f);
            crack.LineTo(x - 0.01f, y + r * 0.45f);
            crack.LineTo(x + 0.03f, y + r * 0.1f);
            Ink.StrokePath(c, crack, o, 0.018f);
        }
        else
        {
            // Patchy scalp and a few tufts.
            for (var i = 0; i < 3; i++)
            {
                using var patch = Ink.Blob(rng, x + rng.Range(-0.07f, 0.07f), y + rng.Range(0.0f, 0.08f), 0.035f, 0.03f, 5, 0.3f);
                Ink.Path(c, patch, Ink.Alpha(look.SkinDark, 0.8f));
            }
            for (var i = 0; i < 4; i++) Ink.Line2(c, x - 0.06f + i * 0.04f, y + 0.04f, x - 0.07f + i * 0.045f, y + 0.12f, Ink.Darker(look.SkinDark, 0.4f), 0.014f);
        }
        // Eyes glowing at the front of the head, drooping when tired.
        var eyeY = y - r * 0.62f;
        var lid = pose == Pose.Slump;
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            Ink.Circle(c, x + side * 0.055f, eyeY, 0.033f, Palette.Ink);
            Ink.Circle(c, x + side * 0.055f, eyeY, 0.022f, lid ? new SKColor(0xE8, 0xE0, 0x90) : new SKColor(0xFF, 0xF0, 0x60));
            // The lid is a thick line just ahead of the eye's middle. It hides the front half of
            // the glow and leaves the rear half showing.
            if (lid) Ink.Line2(c, x + side * 0.055f - 0.035f, eyeY - 0.012f, x + side * 0.055f + 0.035f, eyeY - 0.012f, look.SkinDark, 0.03f, SKStrokeCap.Butt);
        }
        // Gaping mouth at the front edge.
        using var mouth = Ink.OvalPath(x, y - r * 0.93f, 0.05f, pose == Pose.Charge ? 0.03f : 0.022f);
        Ink.Shape(c, mouth, new SKColor(0x3A, 0x10, 0x14), o, 0.012f);
    }

    private static void Sweat(SKCanvas c, Rng rng, SKPoint head, float phase)
    {
        for (var i = 0; i < 3; i++)
        {
            // The drops fan out at about -2.4, -1.6 and -0.8 radians, which is above the head on
            // screen whatever the facing.
            var a = -2.4f + i * 0.8f + MathF.Sin(phase) * 0.1f;
            // Neighbouring drops alternate between 0.22 and 0.26 from the head and trade places
            // whenever twice the phase passes a whole number.
            var d = 0.22f + 0.04f * ((i + (int)(phase * 2)) % 2);
            var x = head.X + MathF.Cos(a) * d;
            var y = head.Y + MathF.Sin(a) * d;
            using var drop = Ink.Lemon(x, y, 0.018f, 0.035f);
            Ink.Shape(c, drop, new SKColor(0xB8, 0xE8, 0xFF), new SKColor(0x3A, 0x6A, 0x9A), 0.01f);
        }
        _ = rng;
    }

    /// <summary>The burst: a flash and a swelling ball, then goo flying out and a splat that fades.</summary>
    private static void Burst(SKCanvas c, Rng rng, int frame)
    {
        // Runs from 0 on the first frame to 1 on the last, which requires at least two frames.
        var t = frame / (float)(ArtNames.ExplodeFrames - 1);
        // Frames 0 to 2 are solid, then come 0.75, 0.5 and 0.25. Frame 6 would be fully
        // transparent, so the divisor has to grow with a longer burst.
        var fade = frame < 3 ? 1f : 1f - (frame - 2) / 4f;
        if (frame <= 1)
        {
            using var flash = Ink.OvalPath(0, 0, 0.45f + frame * 0.3f, 0.45f + frame * 0.3f);
            Ink.Soft(c, flash, Ink.Alpha(SKColors.White, 0.85f - frame * 0.3f), 0.08f);
        }
        if (frame >= 1)
        {
            using var splat = Ink.Blob(rng, 0, 0, 0.35f + t * 0.3f, 0.3f + t * 0.25f, 12, 0.35f);
            Ink.Shape(c, splat, Ink.Alpha(Palette.GooDark, 0.85f * fade), Ink.Alpha(Palette.Ink, 0.5f * fade), 0.02f);
            using var inner = Ink.Blob(rng, 0.02f, -0.02f, 0.22f + t * 0.18f, 0.18f + t * 0.15f, 9, 0.3f);
            Ink.Path(c, inner, Ink.Alpha(Palette.Goo, 0.95f * fade));
        }
        // Flying droplets and bits of jersey.
        var count = 12;
        for (var i = 0; i < count; i++)
        {
            // Directions are 0.52 radians apart and shift by at most 0.2, so neighbours never swap
            // and the ring stays evenly filled.
            var a = i * MathF.Tau / count + rng.Range(-0.2f, 0.2f);
            var speed = rng.Range(0.5f, 1f);
            // Distance grows with t and with the droplet's own speed. The fastest goes from 0.25
            // to 1.1, the slowest from 0.2 to 0.625, which spreads the ring as it flies.
            var d = 0.15f + (0.1f + t * 0.85f) * speed;
            var r = rng.Range(0.03f, 0.07f) * (1.1f - t * 0.5f);
            var px = MathF.Cos(a) * d;
            var py = MathF.Sin(a) * d;
            // Pieces 0, 4 and 8 become rags of jersey. Of the rest, 3, 6 and 9 are dark goo and
            // the other six are light.
            if (i % 4 == 0)
            {
                using var rag = Ink.RoundRect(px - r, py - r * 0.6f, r * 2, r * 1.2f, r * 0.3f);
                Ink.Shape(c, rag, Ink.Alpha(Palette.ZombieJersey, fade), Ink.Alpha(Palette.Ink, fade), 0.012f);
            }
            else
            {
                Ink.CircleOutlined(c, px, py, r, Ink.Alpha(i % 3 == 0 ? Palette.GooDark : Palette.Goo, fade), Ink.Alpha(Palette.Ink, 0.6f * fade), 0.012f);
            }
        }
        // Painted last, so on the first frame the ball covers the droplets, whose centres are
        // still only 0.2 to 0.25 out.
        if (frame == 0)
        {
            using var ball = Ink.OvalPath(0, 0, 0.36f, 0.34f);
            using var shader = Ink.Radial(-0.1f, -0.1f, 0.5f, Ink.Lighter(Palette.Goo, 0.4f), Palette.Goo, Palette.GooDark);
            Ink.Shape(c, ball, shader, Palette.Ink);
        }
    }
}
