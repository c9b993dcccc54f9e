namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// Where one draw of a renderer is filed in the <see cref="DrawOrder"/>: its block and place there, and the sorting
/// order and creation sequence it sorts by. A renderer has one for its sprite and one for its underlay.
/// </summary>
internal struct OrderSlot
{
    /// <summary>The block holding the draw while it is filed, else null.</summary>
    public DrawOrder.Block? Block;

    /// <summary>Where in its block the draw sits.</summary>
    public int Index;

    /// <summary>The sorting order the draw is filed under (the renderer's may have just changed).</summary>
    public int Key;

    /// <summary>Creation order, the tie-break between equal sorting orders.</summary>
    public long Sequence;
}

/// <summary>One draw in the order: a renderer's sprite, or its underlay.</summary>
internal struct DrawEntry
{
    public SpriteRenderer Renderer;
    public bool Underlay;

    public readonly ref OrderSlot Slot => ref Underlay ? ref Renderer.UnderSlot : ref Renderer.MainSlot;
}

/// <summary>
/// The registered sprite renderers' draws, kept sorted by sorting order and then creation sequence, in blocks of up to
/// <see cref="BlockSize"/>. Adding or removing one draw finds its block by binary search and shifts within that block
/// only, so a crowd that spawns and dies every frame never re-sorts the whole list; walking it in order allocates
/// nothing. Each block also keeps world boxes round what it draws (see <see cref="CullBox"/>).
/// </summary>
internal sealed class DrawOrder
{
    internal const int BlockSize = 64;

    /// <summary>Draws per world box: runs made in a row (a row of turf, a yard line's marks) lie close together.</summary>
    internal const int BoxSize = 4;

    private readonly List<Block> _blocks = [];

    internal sealed class Block
    {
        public readonly DrawEntry[] Items = new DrawEntry[BlockSize];
        public int Count;

        /// <summary>One box per run of <see cref="BoxSize"/> draws, in order.</summary>
        public readonly CullBox[] Boxes = new CullBox[BlockSize / BoxSize];

        /// <summary>What the pass read of each draw when its box was measured; good while the box is known.</summary>
        public readonly DrawnLook[] Looks = new DrawnLook[BlockSize];

        /// <summary>Forgets the box of the draw at <paramref name="index"/>: it moved, or changed sprite or size.</summary>
        public void Forget(int index) => Boxes[index / BoxSize].Known = false;

        // Draws from `index` on have shifted: their indices and the boxes holding them are new.
        public void Renumber(int index)
        {
            for (var i = index; i < Count; i++) Items[i].Slot.Index = i;
            for (var b = index / BoxSize; b < Boxes.Length; b++) Boxes[b].Known = false;
        }
    }

    /// <summary>Number of draws held.</summary>
    public int Count { get; private set; }

    /// <summary>The blocks in draw order; each holds <see cref="Block.Count"/> draws in order.</summary>
    public List<Block> Blocks => _blocks;

    /// <summary>
    /// Files the renderer's sprite (or, with <paramref name="underlay"/>, its underlay) at its place for the sorting
    /// order <paramref name="key"/>; its slot's sequence must be set.
    /// </summary>
    public void Add(SpriteRenderer renderer, bool underlay, int key)
    {
        var entry = new DrawEntry { Renderer = renderer, Underlay = underlay };
        ref var slot = ref entry.Slot;
        slot.Key = key;
        if (_blocks.Count == 0) _blocks.Add(new Block());
        var blockIndex = FindBlock(entry);
        var block = _blocks[blockIndex];
        if (block.Count == BlockSize)
        {
            var upper = Split(blockIndex);
            if (Compare(entry, block.Items[block.Count - 1]) > 0) block = upper;
        }
        var at = Position(block, entry);
        Array.Copy(block.Items, at, block.Items, at + 1, block.Count - at);
        block.Items[at] = entry;
        block.Count++;
        slot.Block = block;
        block.Renumber(at);
        Count++;
    }

    /// <summary>Takes a draw out; it must have been added and not removed since.</summary>
    public void Remove(SpriteRenderer renderer, bool underlay)
    {
        var entry = new DrawEntry { Renderer = renderer, Underlay = underlay };
        ref var slot = ref entry.Slot;
        var block = slot.Block ?? throw new InvalidOperationException("The renderer is not in the draw order.");
        var at = Position(block, entry);
        if (at >= block.Count || block.Items[at].Renderer != renderer || block.Items[at].Underlay != underlay)
            throw new InvalidOperationException("The draw order lost track of a renderer.");
        Array.Copy(block.Items, at + 1, block.Items, at, block.Count - at - 1);
        block.Count--;
        block.Items[block.Count] = default;
        block.Renumber(at);
        slot.Block = null;
        Count--;
        if (block.Count == 0) _blocks.Remove(block);
    }

    // The first block whose last draw sorts after this one, else the last block.
    private int FindBlock(DrawEntry entry)
    {
        int lo = 0, hi = _blocks.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var b = _blocks[mid];
            if (Compare(b.Items[b.Count - 1], entry) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // Index of the first draw of the block that does not sort before this one.
    private static int Position(Block block, DrawEntry entry)
    {
        int lo = 0, hi = block.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Compare(block.Items[mid], entry) < 0) lo = mid + 1;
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
        for (var i = 0; i < moved; i++) upper.Items[i].Slot.Block = upper;
        block.Renumber(half);
        upper.Renumber(0);
        _blocks.Insert(blockIndex + 1, upper);
        return upper;
    }

    // By the order the draw was filed under, then creation: a total order.
    private static int Compare(DrawEntry a, DrawEntry b)
    {
        ref var x = ref a.Slot;
        ref var y = ref b.Slot;
        var byOrder = x.Key.CompareTo(y.Key);
        return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
    }
}
