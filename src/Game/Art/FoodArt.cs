/*
 * Builds the recipes for the food sprites: for each entry of ArtNames.Foods, a looping bob and a
 * pop. Add stores names, sizes and drawing lambdas; GameArt runs the lambdas later, on several
 * threads at once, so they must share no mutable state. A bob frame draws Shadow and then Food,
 * which picks the drawing by type; a pop frame goes to Pop, which reuses Food for its first two
 * frames. Coordinates are centred on the origin with y growing downwards, and later draws cover
 * earlier ones, so the order of calls is the stacking order.
 */
using System.Numerics;
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The pickups, drawn as bright sticker-like icons that read at a glance on the grass: a watermelon slice, a burger and
/// a ham shank, each bobbing over its own shadow, and a pop when eaten.
/// </summary>
internal static class FoodArt
{
    private const float Size = 1.2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Add(List<PieceRecipe> list)
    {
        for (var type = 0; type < ArtNames.Foods.Length; type++)
        {
            // The lambdas run after the loops end, and closures share a for loop's variable, so
            // type itself would by then equal Foods.Length. The copy keeps this food's index, as
            // frame does for the pop.
            var t = type;
            for (var i = 0; i < ArtNames.BobFrames; i++)
            {
                // Dividing by BobFrames, not BobFrames - 1, lets the last frame lead back into the
                // first without repeating it. Lift stays within 0.01 to 0.11; four frames would
                // give 0.06, 0.11, 0.06, 0.01.
                var phase = i * MathF.Tau / ArtNames.BobFrames;
                var lift = 0.06f + 0.05f * MathF.Sin(phase);
                // Stretched on the way up, squashed on the way down, so the two middle frames differ.
                var stretch = 1f + 0.05f * MathF.Cos(phase);
                list.Add(PieceRecipe.World(ArtNames.Food(type, i), Size, Size, Centre, ArtScale.World, (c, rng) =>
                {
                    // Drawn before the transforms, so the shadow stays on the ground. A higher
                    // food gets a smaller, fainter one: lift 0.11 gives a factor of 0.835, lift
                    // 0.01 gives 0.985.
                    Shadow(c, 1f - lift * 1.5f);
                    // The last call acts on the points first: y = 0.3 moves to 0, is scaled, then
                    // returns raised by lift, so the food stretches from its foot. Scaling x by 1
                    // / stretch keeps the area. No Save is needed, as Render restores the canvas
                    // after the piece.
                    c.Translate(0, -lift + 0.3f);
                    c.Scale(1f / stretch, stretch);
                    c.Translate(0, -0.3f);
                    Food(c, t);
                }));
            }
            for (var i = 0; i < ArtNames.PopFrames; i++)
            {
                var frame = i;
                // Larger than the bob's canvas because the burst flies out: the last frame's stars
                // sit 0.75 from the centre, beyond the bob's half width of 0.6 but within 0.9
                // here.
                list.Add(PieceRecipe.World(ArtNames.FoodPop(type, i), Size * 1.5f, Size * 1.5f, Centre, ArtScale.World, (c, rng) => Pop(c, rng, t, frame)));
            }
        }
    }

    private static void Shadow(SKCanvas c, float k)
    {
        using var path = Ink.OvalPath(0, 0.32f, 0.3f * k, 0.09f * k);
        Ink.Soft(c, path, new SKColor(0, 0, 0, (byte)(80 * k)), 0.035f);
    }

    public static void Food(SKCanvas c, int type)
    {
        switch (type)
        {
            case 0: Watermelon(c); break;
            case 1: Burger(c); break;
            // A type without a case draws as ham, and Pop's tint falls back the same way, so a new
            // food needs an entry in both.
            default: Ham(c); break;
        }
    }

    private static void Watermelon(SKCanvas c)
    {
        var o = Palette.Ink;
        // A wedge, point down: rind along the curved top.
        using var rind = new SKPath();
        rind.MoveTo(0, 0.3f);
        rind.LineTo(-0.36f, -0.1f);
        // Angles run clockwise from the right, so 200 plus 140 passes over the top and ends at
        // 340. Passing false joins the arc to the outline by a line, and Close draws the right
        // edge down to the tip.
        rind.ArcTo(new SKRect(-0.4f, -0.38f, 0.4f, 0.18f), 200, 140, false);
        rind.Close();
        Ink.Shape(c, rind, new SKColor(0x2E, 0x8B, 0x3A), o);
        using var pale = new SKPath();
        pale.MoveTo(0, 0.27f);
        pale.LineTo(-0.32f, -0.09f);
        pale.ArcTo(new SKRect(-0.36f, -0.33f, 0.36f, 0.16f), 200, 140, false);
        pale.Close();
        Ink.Path(c, pale, new SKColor(0xD8, 0xF0, 0xB0));
        using var flesh = new SKPath();
        flesh.MoveTo(0, 0.24f);
        flesh.LineTo(-0.29f, -0.08f);
        flesh.ArcTo(new SKRect(-0.33f, -0.3f, 0.33f, 0.14f), 200, 140, false);
        flesh.Close();
        using (var shader = Ink.Linear(0, -0.3f, 0, 0.24f, new SKColor(0xFF, 0x5A, 0x6A), new SKColor(0xE0, 0x2A, 0x40)))
            Ink.Shape(c, flesh, shader, SKColors.Transparent, 0);
        Span<SKPoint> seeds = [new(-0.14f, -0.1f), new(0.0f, -0.14f), new(0.14f, -0.1f), new(-0.06f, 0.0f), new(0.07f, 0.0f), new(0, 0.11f)];
        foreach (var s in seeds)
        {
            using var seed = Ink.Lemon(s.X, s.Y, 0.018f, 0.032f);
            Ink.Path(c, seed, new SKColor(0x2A, 0x18, 0x14));
        }
        Ink.Line2(c, -0.2f, -0.18f, -0.08f, -0.22f, new SKColor(0xFF, 0xFF, 0xFF, 140), 0.03f);
    }

    private static void Burger(SKCanvas c)
    {
        var o = Palette.Ink;
        // Bottom bun, patty, cheese, lettuce, top bun with sesame.
        using (var bottom = Ink.RoundRect(-0.32f, 0.1f, 0.64f, 0.14f, 0.07f))
            Ink.Shape(c, bottom, new SKColor(0xE0, 0x96, 0x48), o);
        using (var patty = Ink.RoundRect(-0.35f, 0.0f, 0.7f, 0.13f, 0.065f))
            Ink.Shape(c, patty, new SKColor(0x6A, 0x38, 0x20), o);
        using (var cheese = new SKPath())
        {
            cheese.MoveTo(-0.34f, -0.02f);
            cheese.LineTo(0.34f, -0.02f);
            cheese.LineTo(0.3f, 0.03f);
            cheese.LineTo(0.12f, 0.03f);
            cheese.LineTo(0.06f, 0.1f);
            cheese.LineTo(0.0f, 0.03f);
            cheese.LineTo(-0.34f, 0.03f);
            cheese.Close();
            Ink.Shape(c, cheese, new SKColor(0xFF, 0xC8, 0x2A), o, 0.02f);
        }
        using (var lettuce = new SKPath())
        {
            lettuce.MoveTo(-0.37f, -0.04f);
            // Step 0 ends where it starts; steps 1 to 8 cover the width, 8 * 0.0925 = 0.74, from
            // -0.37 to 0.37. The control point alternates below and above the edge, which makes
            // the frill.
            for (var i = 0; i <= 8; i++) lettuce.QuadTo(-0.37f + i * 0.0925f - 0.046f, i % 2 == 0 ? 0.02f : -0.08f, -0.37f + i * 0.0925f, -0.04f);
            lettuce.LineTo(0.37f, -0.06f);
            lettuce.LineTo(-0.37f, -0.06f);
            lettuce.Close();
            Ink.Shape(c, lettuce, new SKColor(0x6A, 0xC8, 0x3A), o, 0.02f);
        }
        using (var top = new SKPath())
        {
            top.MoveTo(-0.34f, -0.05f);
            // The curve peaks at y = 0.25 * -0.05 + 0.75 * -0.4 = -0.3125, just inside the
            // gradient's start at -0.32.
            top.CubicTo(-0.34f, -0.4f, 0.34f, -0.4f, 0.34f, -0.05f);
            top.Close();
            using var shader = Ink.Linear(0, -0.32f, 0, -0.05f, new SKColor(0xF4, 0xB0, 0x5A), new SKColor(0xD0, 0x80, 0x30));
            Ink.Shape(c, top, shader, o);
        }
        Span<SKPoint> seeds = [new(-0.16f, -0.2f), new(-0.02f, -0.26f), new(0.13f, -0.21f), new(0.05f, -0.14f), new(-0.1f, -0.12f), new(0.22f, -0.12f)];
        foreach (var s in seeds)
        {
            using var seed = Ink.OvalPath(s.X, s.Y, 0.022f, 0.013f);
            Ink.Path(c, seed, new SKColor(0xFF, 0xF4, 0xD8));
        }
        Ink.Line2(c, -0.2f, -0.2f, -0.12f, -0.25f, new SKColor(0xFF, 0xFF, 0xFF, 130), 0.03f);
    }

    private static void Ham(SKCanvas c)
    {
        var o = Palette.Ink;
        c.Save();
        // A negative angle turns anticlockwise on screen, lifting the bone's end to the upper
        // right.
        c.RotateDegrees(-30);
        // The bone, knobbly end out to the right.
        Ink.Line2(c, 0.1f, 0, 0.36f, 0, o, 0.13f);
        Ink.Line2(c, 0.1f, 0, 0.36f, 0, new SKColor(0xF6, 0xEE, 0xDC), 0.09f);
        Ink.CircleOutlined(c, 0.38f, -0.05f, 0.06f, new SKColor(0xF6, 0xEE, 0xDC), o);
        Ink.CircleOutlined(c, 0.38f, 0.05f, 0.06f, new SKColor(0xF6, 0xEE, 0xDC), o);
        // The meat: a fat teardrop with a glazed rind.
        using var meat = new SKPath();
        meat.MoveTo(0.16f, -0.08f);
        meat.CubicTo(0.0f, -0.3f, -0.42f, -0.28f, -0.42f, 0f);
        meat.CubicTo(-0.42f, 0.28f, 0.0f, 0.3f, 0.16f, 0.08f);
        meat.Close();
        using (var shader = Ink.Linear(0, -0.26f, 0, 0.26f, new SKColor(0xE0, 0x6A, 0x4A), new SKColor(0x9A, 0x3A, 0x22)))
            Ink.Shape(c, meat, shader, o);
        using var cut = Ink.OvalPath(-0.16f, 0f, 0.16f, 0.13f);
        Ink.Shape(c, cut, new SKColor(0xFF, 0xA8, 0xA8), new SKColor(0xC0, 0x50, 0x40), 0.025f);
        Ink.Circle(c, -0.16f, 0, 0.04f, new SKColor(0xFF, 0xE0, 0xD8));
        c.Restore();
        // Placed after Restore, so this highlight's coordinates are unrotated.
        Ink.Line2(c, -0.26f, -0.04f, -0.16f, -0.14f, new SKColor(0xFF, 0xFF, 0xFF, 120), 0.03f);
    }

    /// <summary>The pop: the food swells and flashes white, then bursts into sparkles in its own colours.</summary>
    private static void Pop(SKCanvas c, Rng rng, int type, int frame)
    {
        // Runs from 0 to 1 over the pop, which needs at least two frames: with one, this is 0 / 0.
        var t = frame / (float)(ArtNames.PopFrames - 1);
        SKColor tint = type switch { 0 => new SKColor(0xFF, 0x5A, 0x6A), 1 => new SKColor(0xFF, 0xC8, 0x2A), _ => new SKColor(0xE0, 0x6A, 0x4A) };
        // Frame 1 takes this branch and the next, so the burst starts over the swollen food. The
        // wash's alpha is 80, then 200; a frame 2 here would give 320, too much for a byte.
        if (frame <= 1)
        {
            c.Save();
            var k = 1f + 0.25f * frame;
            c.Scale(k, k);
            c.SaveLayer();
            Food(c, type);
            Figure.Wash(c, new SKColor(0xFF, 0xFF, 0xFF, (byte)(80 + 120 * frame)), 1f);
            c.Restore();
            c.Restore();
        }
        if (frame >= 1)
        {
            using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 1f - t * 0.8f), 0.06f * (1.2f - t));
            c.DrawCircle(0, 0, 0.2f + t * 0.5f, ring);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8 + 0.3f;
                var d = 0.2f + t * 0.55f;
                var r = 0.13f * (1.15f - t);
                // Rotating by the star's own angle points one of its four tips straight outwards.
                // At t = 1 the radius is still 0.0195, so the stars shrink without vanishing.
                using var star = Ink.Star(MathF.Cos(a) * d, MathF.Sin(a) * d, r, r * 0.4f, 4, a);
                Ink.Shape(c, star, i % 2 == 0 ? Palette.GoldShine : tint, Ink.Alpha(Palette.Ink, 0.5f * (1 - t)), 0.012f);
            }
            for (var i = 0; i < 6; i++)
            {
                // Render seeds rng from the recipe's name, so the specks are placed afresh in each
                // frame and do not follow paths across frames.
                var a = rng.Range(0, MathF.Tau);
                var d = 0.15f + t * rng.Range(0.3f, 0.6f);
                Ink.Circle(c, MathF.Cos(a) * d, MathF.Sin(a) * d, 0.03f * (1.2f - t), Ink.Alpha(tint, 1f - t * 0.6f));
            }
        }
        if (frame == 2)
        {
            using var plus = Ink.Text(SKTypeface.Default, "+", 0.4f);
            plus.Transform(SKMatrix.CreateTranslation(0, -0.1f));
            Ink.StrokePath(c, plus, Palette.Ink, 0.05f);
            Ink.Path(c, plus, Palette.Green);
        }
    }
}
