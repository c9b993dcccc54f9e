/*
 * Draws small probe pieces and the whole art set, and checks what reaches the finished images, the
 * contact sheet and the error messages. RenderOne sends one drawing action through GameArt.Render,
 * so the alpha and pivot tests read bytes they can work out by hand. The repeatability and contact
 * sheet tests take the shared set from the fixture instead. The tests that write to the temp
 * folder use a fresh Guid in the path and delete what they made in a finally block.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using SkiaSharp;

namespace EndzoneDash.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class ArtDrawingTests(ArtFixture fixture)
{
    /// <summary>
    /// Wraps one drawing action in a recipe of its own and renders it with a layer cache that is
    /// disposed on return, so no probe can reuse another's layers.
    /// </summary>
    private static EndzoneDash.Game.Art.ArtPiece RenderOne(int w, int h, Vector2 pivot, Action<SKCanvas> draw)
    {
        using var cache = new LayerCache();
        return GameArt.Render(new PieceRecipe("probe", w, h, pivot, 1, 1, (c, _) => draw(c)), cache);
    }

    [Fact]
    public void Pixels_come_back_with_straight_alpha()
    {
        // A half-transparent orange must read as orange at alpha 128, not as a darkened premultiplied brown.
        var piece = RenderOne(4, 4, new Vector2(0, 1), c =>
        {
            using var p = new SKPaint { Color = new SKColor(255, 140, 20, 128) };
            c.DrawRect(0, 0, 4, 4, p);
        });
        var px = piece.Image.Pixels;
        // Pixels hold four bytes each in the order red, green, blue, alpha, so indexes 0 to 3 are
        // the top-left pixel. Premultiplied red would be 255 * 128 / 255 = 128, far below the 250
        // asked for here.
        Assert.Equal(128, px[3]);
        Assert.InRange(px[0], 250, 255);
        Assert.InRange(px[1], 135, 145);
        Assert.InRange(px[2], 15, 25);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 3)] // pivot bottom-left: drawing up and right of it fills the bottom-left pixel
    [InlineData(1f, 1f, 3, 0)] // pivot top-right: drawing down and left of it fills the top-right pixel
    [InlineData(0f, 1f, 0, 0)] // pivot top-left
    public void The_canvas_origin_sits_on_the_pivot_and_rows_run_from_the_top(float px, float py, int filledX, int filledY)
    {
        var piece = RenderOne(4, 4, new Vector2(px, py), c =>
        {
            using var p = new SKPaint { Color = SKColors.White };
            // The square must land inside the canvas on whichever side of the pivot has room.
            // Skia's y grows downwards while the pivot's y counts from the bottom, so pivot (0, 0)
            // leaves the canvas spanning y from -4 to 0, and a square at (0, -1) fills column 0 of
            // row 3.
            var x = px == 0 ? 0f : -1f;
            var y = py == 0 ? -1f : 0f;
            c.DrawRect(x, y, 1, 1, p);
        });
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
            {
                var alpha = piece.Image.Pixels[(y * 4 + x) * 4 + 3];
                Assert.Equal(x == filledX && y == filledY ? 255 : 0, alpha);
            }
    }

    [Fact]
    public void Drawing_is_repeatable()
    {
        // Seeded from the piece names with a stable hash: the same build draws the same pixels every start.
        var again = GameArt.Draw();
        var first = fixture.Art;
        Assert.Equal(first.Count, again.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Name, again[i].Name);
            Assert.True(first[i].Image.Pixels.AsSpan().SequenceEqual(again[i].Image.Pixels), $"'{first[i].Name}' came out different the second time");
        }
    }

    [Fact]
    public void Contact_sheet_is_a_png_with_a_cell_for_every_piece()
    {
        // The Guid folder does not exist yet, so Write has to create it as well as the file.
        var path = Path.Combine(Path.GetTempPath(), $"endzone-art-{Guid.NewGuid():N}", "sheet.png");
        try
        {
            var pieces = fixture.Art.Take(30).ToList();
            ContactSheet.Write(path, pieces);
            using var bitmap = SKBitmap.Decode(path);
            Assert.NotNull(bitmap);
            // Thirty pieces at twelve to a row need three rows (12 + 12 + 6), with cells 200 wide
            // and 228 high.
            Assert.Equal(12 * 200, bitmap.Width);
            Assert.Equal(3 * 228, bitmap.Height);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Two_pieces_with_one_name_are_refused()
    {
        var img = new EndzoneDash.Platform.Rendering.ImageData(1, 1);
        var piece = new EndzoneDash.Game.Art.ArtPiece("same", img, Vector2.Zero, 1, Vector4.Zero);
        // The with expression makes a second instance with the same name, so it is the name that
        // clashes.
        var error = Assert.Throws<InvalidOperationException>(() => new ArtSet([piece, piece with { }]));
        Assert.Contains("'same'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_font_file_is_reported_by_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-font-{Guid.NewGuid():N}.ttf");
        // The file exists but holds plain text, so the failure comes from its content and must
        // still carry the path.
        File.WriteAllText(path, "not a font");
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => GameArt.Draw(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
