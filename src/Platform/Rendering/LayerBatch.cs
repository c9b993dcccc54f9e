namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// The quads of one sorting order, collected and then written to the draw list grouped by texture (pages in the order
/// they first appear, quads in their own order within a page). The backend draws a run of one texture as one batch,
/// so a layer of zombies, shadows and pickups from several pages costs one batch per page instead of one per switch.
/// </summary>
internal sealed class LayerBatch
{
    private DrawCommand[] _quads = new DrawCommand[256];
    private int[] _textures = new int[8];
    private int _count;
    private int _textureCount;

    public void Add(int texture, RectF source, RectF dest, Color color, float rotation, float originX, float originY)
    {
        if (_count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        ref var c = ref _quads[_count++];
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        c.Color = color;
        c.Rotation = rotation;
        c.OriginX = originX;
        c.OriginY = originY;
        // Runs of one page are the rule, so the page just added is checked before the list.
        if (_textureCount > 0 && _textures[_textureCount - 1] == texture) return;
        if (Array.IndexOf(_textures, texture, 0, _textureCount) >= 0) return;
        if (_textureCount == _textures.Length) Array.Resize(ref _textures, _textures.Length * 2);
        _textures[_textureCount++] = texture;
    }

    public void FlushInto(DrawList list)
    {
        if (_textureCount == 1)
        {
            list.AddRange(_quads.AsSpan(0, _count));
        }
        else
        {
            for (var t = 0; t < _textureCount; t++)
            {
                var texture = _textures[t];
                for (var i = 0; i < _count; i++)
                {
                    if (_quads[i].Texture == texture) list.Add(in _quads[i]);
                }
            }
        }
        _count = 0;
        _textureCount = 0;
    }
}
