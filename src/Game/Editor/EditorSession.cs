using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// What the editor keeps while its scene is away (a test play, a trip to the menu and back): the document with its
/// history, selection and cursor, the camera, the test play asked for and how it ended, and the custom level chosen on
/// the menu. One per running game.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The session of a running game.</summary>
    public static EditorSession Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.State<EditorSession>();
    }

    /// <summary>The level in the editor; null until one is created or opened.</summary>
    public EditorDocument? Document { get; private set; }

    /// <summary>The editor's view of the field.</summary>
    public EditorCamera Camera { get; private set; } = new();

    /// <summary>Where the test play asked for starts: null from the level's start, else the cursor's point.</summary>
    public Vector2? TryFrom { get; set; }

    /// <summary>How the last test play ended, until the editor takes it in.</summary>
    public TryResult? PendingTry { get; set; }

    /// <summary>The custom level the menu chose to play.</summary>
    public string? PlayCustom { get; set; }

    /// <summary>The menu should open on its custom levels (back from one, or from the editor).</summary>
    public bool LandOnCustomLevels { get; set; }

    /// <summary>Starts a new level.</summary>
    public EditorDocument StartNew() => Begin(EditorDocument.New());

    /// <summary>Opens a saved level to edit it again.</summary>
    public EditorDocument Open(string name, LevelFile file) => Begin(EditorDocument.Open(name, file));

    /// <summary>The document the editor scene shows: the one in hand, or a new level.</summary>
    public EditorDocument Current() => Document ?? StartNew();

    /// <summary>Forgets the level (the editor was left).</summary>
    public void Close()
    {
        Document = null;
        PendingTry = null;
        TryFrom = null;
    }

    private EditorDocument Begin(EditorDocument document)
    {
        Document = document;
        Camera = new EditorCamera();
        PendingTry = null;
        TryFrom = null;
        return document;
    }
}
