namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// The registered sprite renderers, kept sorted by sorting order and then creation sequence, in blocks of up to
/// <see cref="BlockSize"/>. Adding or removing one renderer finds its block by binary search and shifts within that
/// block only, so a crowd that spawns and dies every frame never re-sorts the whole list; walking it in order
/// allocates nothing. Each block also keeps world boxes round what it draws (see <see cref="CullBox"/>).
/// </summary>
internal sealed class DrawOrder
{
    internal const int BlockSize = 64;

    /// <summary>Renderers per world box: runs made in a row (a row of turf, a yard line's marks) lie close together.</summary>
    internal const int BoxSize = 4;

    private readonly List<Block> _blocks = [];

    internal sealed class Block
    {
        public readonly SpriteRenderer[] Items = new SpriteRenderer[BlockSize];
        public int Count;

        /// <summary>One box per run of <see cref="BoxSize"/> renderers, in order.</summary>
        public readonly CullBox[] Boxes = new CullBox[BlockSize / BoxSize];

        /// <summary>What the pass read of each renderer when its box was measured; good while the box is known.</summary>
        public readonly DrawnLook[] Looks = new DrawnLook[BlockSize];

        /// <summary>Forgets the box of the renderer at <paramref name="index"/>: it moved, or changed sprite or size.</summary>
        public void Forget(int index) => Boxes[index / BoxSize].Known = false;

        // Renderers from `index` on have shifted: their indices and the boxes holding them are new.
        public void Renumber(int index)
        {
            for (var i = index; i < Count; i++) Items[i].OrderIndex = i;
            for (var b = index / BoxSize; b < Boxes.Length; b++) Boxes[b].Known = false;
        }
    }

    /// <summary>Number of renderers held.</summary>
    public int Count { get; private set; }

    /// <summary>The blocks in draw order; each holds <see cref="Block.Count"/> renderers in order.</summary>
    public List<Block> Blocks => _blocks;

    /// <summary>Inserts a renderer at its place for its current sorting order.</summary>
    public void Add(SpriteRenderer renderer)
    {
        renderer.OrderKey = renderer.SortingOrder;
        if (_blocks.Count == 0) _blocks.Add(new Block());
        var blockIndex = FindBlock(renderer);
        var block = _blocks[blockIndex];
        if (block.Count == BlockSize)
        {
            var upper = Split(blockIndex);
            if (Compare(renderer, block.Items[block.Count - 1]) > 0) block = upper;
        }
        var at = Position(block, renderer);
        Array.Copy(block.Items, at, block.Items, at + 1, block.Count - at);
        block.Items[at] = renderer;
        block.Count++;
        renderer.OrderBlock = block;
        block.Renumber(at);
        Count++;
    }

    /// <summary>Takes a renderer out; it must have been added and not removed since.</summary>
    public void Remove(SpriteRenderer renderer)
    {
        var block = renderer.OrderBlock ?? throw new InvalidOperationException("The renderer is not in the draw order.");
        var at = Position(block, renderer);
        if (at >= block.Count || block.Items[at] != renderer) throw new InvalidOperationException("The draw order lost track of a renderer.");
        Array.Copy(block.Items, at + 1, block.Items, at, block.Count - at - 1);
        block.Count--;
        block.Items[block.Count] = null!;
        block.Renumber(at);
        renderer.OrderBlock = null;
        Count--;
        if (block.Count == 0) _blocks.Remove(block);
    }

    // The first block whose last renderer sorts after this one, else the last block.
    private int FindBlock(SpriteRenderer renderer)
    {
        int lo = 0, hi = _blocks.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var b = _blocks[mid];
            if (Compare(b.Items[b.Count - 1], renderer) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // Index of the first renderer of the block that does not sort before this one.
    private static int Position(Block block, SpriteRenderer renderer)
    {
        int lo = 0, hi = block.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Compare(block.Items[mid], renderer) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private Block Split(int blockIndex)
    {
        var block = _blocks[blockIndex];
        var upper = new Block();
        var half = block.Count / 2;
        var moved = block.Count - half;
        Array.Copy(block.Items, half, upper.Items, 0, moved);
        Array.Clear(block.Items, half, moved);
        upper.Count = moved;
        block.Count = half;
        for (var i = 0; i < moved; i++) upper.Items[i].OrderBlock = upper;
        block.Renumber(half);
        upper.Renumber(0);
        _blocks.Insert(blockIndex + 1, upper);
        return upper;
    }

    // By the order the renderer was filed under (its sorting order may have just changed), then creation: a total order.
    private static int Compare(SpriteRenderer a, SpriteRenderer b)
    {
        var byOrder = a.OrderKey.CompareTo(b.OrderKey);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
