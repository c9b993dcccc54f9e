using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class ArtEdgeTests(ArtFixture fixture)
{
    // Below this alpha a cut-off edge cannot be told from the ground under it (3 % of full cover).
    private const byte Visible = 8;

    /// <summary>Where a piece meets the edge of its canvas with visible pixels: the side and the strongest alpha there.</summary>
    private static (string Side, int Alpha)? EdgeContact(ArtPiece piece)
    {
        var img = piece.Image;
        (string Side, int Alpha)? worst = null;
        void Check(int x, int y, string side)
        {
            int a = img.Pixels[(y * img.Width + x) * 4 + 3];
            if (a >= Visible && (worst is null || a > worst.Value.Alpha)) worst = (side, a);
        }
        for (var x = 0; x < img.Width; x++)
        {
            Check(x, 0, "top");
            Check(x, img.Height - 1, "bottom");
        }
        for (var y = 0; y < img.Height; y++)
        {
            Check(0, y, "left");
            Check(img.Width - 1, y, "right");
        }
        return worst;
    }

    [Fact]
    public void No_piece_is_cut_off_by_the_edge_of_its_canvas()
    {
        var faults = new List<string>();
        foreach (var piece in fixture.Art)
        {
            if (ArtNames.EdgeToEdge.Contains(piece.Name)) continue;
            if (EdgeContact(piece) is { } hit) faults.Add($"{piece.Name}: alpha {hit.Alpha} on its {hit.Side} edge");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_piece_meant_to_fill_its_canvas_exists_and_does()
    {
        foreach (var name in ArtNames.EdgeToEdge)
        {
            Assert.True(fixture.Art.TryGet(name, out var piece), $"{name} is not drawn");
            Assert.True(EdgeContact(piece) is not null, $"{name} no longer reaches its edges: take it off the list");
        }
    }
}
