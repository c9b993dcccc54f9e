/*
 * Queues one recipe per skin for its wardrobe figure and one for the menu's logo. Adding them to
 * the list paints nothing: each recipe carries a callback that draws on the canvas it is handed.
 * The logo's callback keeps hold of the typeface, which must therefore stay undisposed until that
 * callback has run.
 */
using EndzoneDash.Game.Art;
using SkiaSharp;

namespace EndzoneDash.Game.Menu;

/// <summary>The menu's own pieces: the game's logo and the wardrobe figure of each skin.</summary>
internal static class MenuArt
{
    public static void Add(List<PieceRecipe> list, SKTypeface typeface)
    {
        for (var skin = 0; skin < ArtNames.Skins.Length; skin++)
        {
            var look = RunnerLook.ForSkin(skin);
            list.Add(PieceRecipe.Ui(ArtNames.SkinPortrait(skin), 220, 220, (c, rng) =>
            {
                using (var spot = Ink.OvalPath(0, 30, 95, 60))
                {
                    using var shader = Ink.Radial(0, 30, 95, new SKColor(0xFF, 0xFF, 0xFF, 70), new SKColor(0xFF, 0xFF, 0xFF, 0));
                    using var p = new SKPaint { Shader = shader, IsAntialias = true };
                    c.DrawPath(spot, p);
                }
                // Comes after the spot, whose sizes are in unscaled units; whatever is drawn from
                // here on is 150 times larger.
                c.Scale(150f);
                RunnerArt.Draw(c, rng, look, Facing.Down, new RunnerPose(0.02f, 0f, 1f));
            }));
        }
        list.Add(PieceRecipe.Ui("menu.logo", 620, 240, (c, rng) => Logo(c, typeface)));
    }

    private static void Logo(SKCanvas c, SKTypeface typeface)
    {
        c.Save();
        c.RotateDegrees(-4);
        using var top = Ink.Text(typeface, "ENDZONE", 100, 1.05f);
        top.Transform(SKMatrix.CreateTranslation(0, -48));
        using var bottom = Ink.Text(typeface, "DASH", 112, 1.2f);
        bottom.Transform(SKMatrix.CreateTranslation(20, 48));
        // Speed lines trailing the word.
        for (var k = 0; k < 3; k++) Ink.Line2(c, -290, 40 + k * 22, -170 + k * 20, 40 + k * 22, Palette.TeamOrange, 10);
        // Both words get their outlines before either is filled, so the lower word's border cannot
        // cover the upper one's fill. Strokes straddle the edge: 22 and 10 wide leave 5 of white
        // and 6 of dark outside the letters.
        foreach (var path in new[] { top, bottom })
        {
            // A copy, because the shift would otherwise move the word itself.
            using var shadow = new SKPath(path);
            shadow.Transform(SKMatrix.CreateTranslation(6, 8));
            Ink.Path(c, shadow, new SKColor(0, 0, 0, 110));
            Ink.StrokePath(c, path, Palette.Ink, 22);
            Ink.StrokePath(c, path, Palette.White, 10);
        }
        // Gradient ends are in the logo's coordinates, so moving a word means moving its gradient
        // too.
        using (var shader = Ink.Linear(0, -90, 0, 10, new SKColor(0x6A, 0xA8, 0xFF), Palette.TeamBlue))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true }) c.DrawPath(top, p);
        using (var shader = Ink.Linear(0, 10, 0, 120, Ink.Lighter(Palette.TeamOrange, 0.3f), Ink.Darker(Palette.TeamOrange, 0.15f)))
        using (var p = new SKPaint { Shader = shader, IsAntialias = true }) c.DrawPath(bottom, p);
        // A football flying off the last letter.
        c.Translate(245, 30);
        // Turning after the move spins the ball about its own centre; with the logo's -4 it leans
        // 31 degrees.
        c.RotateDegrees(35);
        using var ball = Ink.Lemon(0, 0, 24, 44);
        using (var shader = Ink.Linear(-20, -40, 20, 40, Ink.Lighter(Palette.Leather, 0.3f), Ink.Darker(Palette.Leather, 0.2f)))
            Ink.Shape(c, ball, shader, Palette.Ink, 6);
        Ink.Line2(c, 0, -22, 0, 22, Palette.White, 4);
        for (var k = -1; k <= 1; k++) Ink.Line2(c, -7, k * 10, 7, k * 10, Palette.White, 3);
        c.Restore();
    }
}
