namespace EndzoneDash.Platform.Rendering;

/// <summary>What a draw command does.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured, tinted, possibly rotated quad.</summary>
    Quad,
    /// <summary>Restrict later commands to <see cref="DrawCommand.Dest"/> until the matching pop.</summary>
    PushClip,
    /// <summary>End the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One recorded draw, in window pixels with the origin at the top-left and y down (the backend's convention).
/// A quad's <see cref="Dest"/> is placed so that the origin (<see cref="OriginX"/>, OriginY: pixels from its top-left) sits at Dest.X/Y and it
/// turns about that point by <see cref="Rotation"/> degrees clockwise. A negative source width or height flips it.
/// </summary>
public struct DrawCommand
{
    /// <summary>Kind of command.</summary>
    public DrawKind Kind;
    /// <summary>Texture id.</summary>
    public int Texture;
    /// <summary>Source region in texels.</summary>
    public RectF Source;
    /// <summary>Destination in pixels.</summary>
    public RectF Dest;
    /// <summary>Rotation pivot within the destination, in pixels.</summary>
    public float OriginX, OriginY;
    /// <summary>Clockwise rotation in degrees.</summary>
    public float Rotation;
    /// <summary>Tint.</summary>
    public Color Color;
}

/// <summary>
/// The frame's draw commands, recorded by the world and interface passes and then submitted by a backend. Recording
/// and submitting are separate so drawing never changes the scene, and tests can inspect what would be drawn.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[1024];

    /// <summary>Background colour to clear the window with.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The recorded commands.</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Forgets every command (capacity is kept, so steady frames do not allocate).</summary>
    public void Clear() => Count = 0;

    /// <summary>Records a quad.</summary>
    public void Quad(int texture, RectF source, RectF dest, Color color, float rotation = 0, float originX = 0, float originY = 0)
    {
        ref var c = ref Next();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        c.Color = color;
        c.Rotation = rotation;
        c.OriginX = originX;
        c.OriginY = originY;
    }

    /// <summary>Records a command as it is.</summary>
    internal void Add(in DrawCommand command) => Next() = command;

    internal void AddRange(ReadOnlySpan<DrawCommand> commands)
    {
        if (Count + commands.Length > _commands.Length) Array.Resize(ref _commands, Math.Max(_commands.Length * 2, Count + commands.Length));
        commands.CopyTo(_commands.AsSpan(Count));
        Count += commands.Length;
    }

    /// <summary>Records a filled rectangle.</summary>
    public void Rect(RectF dest, Color color) => Quad(TextureStore.WhitePixel, new RectF(0, 0, 1, 1), dest, color);

    /// <summary>Starts clipping to <paramref name="area"/>.</summary>
    public void PushClip(RectF area)
    {
        ref var c = ref Next();
        c = default;
        c.Kind = DrawKind.PushClip;
        c.Dest = area;
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        ref var c = ref Next();
        c = default;
        c.Kind = DrawKind.PopClip;
    }

    private ref DrawCommand Next()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        return ref _commands[Count++];
    }
}
