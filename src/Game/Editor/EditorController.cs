using System.Collections;
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The editor scene's one reader of input: the keyboard, the mouse and the pad each hand their frame to the document
/// (through <see cref="EditorKeyboard"/>, <see cref="EditorPointer"/> and <see cref="EditorPad"/>), unless the help,
/// the prompt or a question is up, which then take every key. It also drives the camera, and leaves for a test play,
/// for the menu, or to the data folder when saving.
/// </summary>
public sealed class EditorController : Behaviour
{
    public EditorSession session = null!;
    public EditorDocument document = null!;
    public Camera camera = null!;
    public Audio audio = null!;
    public EditorWidgets widgets = null!;

    private EditorKeyboard _keyboard = null!;
    private EditorPointer _pointer = null!;
    private EditorPad _pad = null!;
    private Loading _loading = null!;
    private Notification _notice = null!;
    private bool _leaving;

    /// <summary>Whether a departure has begun (the screen darkens towards a test play or the menu).</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Whether the help overlay is up.</summary>
    public bool HelpOpen => widgets.help.ActiveSelf;

    /// <summary>The session's camera.</summary>
    public EditorCamera View => session.Camera;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 Screen => new(Engine.Screen.Width, Engine.Screen.Height);

    protected override void Awake()
    {
        Clock.TimeScale = 1;
        var services = SceneServices.Of(Engine);
        _loading = services.Loading;
        _notice = services.Notification;
        _loading.FadeOut();
        _keyboard = new EditorKeyboard(this);
        _pointer = new EditorPointer(this);
        _pad = new EditorPad(this);
        if (session.PendingTry is { } result)
        {
            session.PendingTry = null;
            document.RecordTry(result);
            if (document.IsValidated) _notice.NotifDown("Touchdown! The level is proven: SAVE (Ctrl+S) keeps it");
        }
    }

    protected override void Start()
    {
        audio.StopSFX();
        Engine.Screen.SleepTimeout = ScreenInfo.SystemSetting;
    }

    protected override void Update()
    {
        if (_leaving) return;
        var input = Engine.Input;
        var dt = Clock.UnscaledDelta;
        if (widgets.prompt.IsOpen) widgets.prompt.Handle(input, dt);
        else if (widgets.confirm.IsOpen) widgets.confirm.Handle(input);
        else if (HelpOpen) CloseHelpOnKey();
        else
        {
            _keyboard.Handle(input, dt);
            _pad.Handle(input, dt);
            _pointer.Handle(input);
        }
    }

    protected override void LateUpdate()
    {
        // The first frame fits the field, once the panels have their places in the window.
        if (!View.IsSet) FitView();
        camera.Transform.Position = new Vector3(View.Centre, -10);
        camera.OrthographicSize = Engine.Screen.Height / (2f * View.Zoom);
    }

    private void CloseHelpOnKey()
    {
        var input = Engine.Input;
        if (input.WasKeyPressed(Key.F1) || input.TypedText.Contains('?') || input.WasPressed(InputAction.Back) || input.WasPressed(InputAction.Confirm))
            ToggleHelp();
    }

    /// <summary>The part of the window the field shows through: between the palette and the side panel, under the top bar.</summary>
    public (float X, float Y, float W, float H) ViewRect()
    {
        var left = widgets.palette.GetScreenRect().Right;
        var right = widgets.sidePanel.GetScreenRect().X;
        var top = widgets.topBar.GetScreenRect().Y;
        var bottom = widgets.statusBar.GetScreenRect().Top;
        return (left, bottom, MathF.Max(1, right - left), MathF.Max(1, top - bottom));
    }

    /// <summary>Shows the whole field, from behind the back wall to beyond the far one.</summary>
    public void FitView()
    {
        var level = document.Level;
        var half = level.Settings.FieldWidth / 2 + 1;
        var min = new Vector2(-half, MathF.Min(level.Start.Y, level.EndZone.Y) - 5);
        var max = new Vector2(half, MathF.Max(level.Start.Y, level.EndZone.Y) + LevelScene.EndZoneDepth);
        View.Fit(min, max, ViewRect(), Screen);
    }

    /// <summary>Zooms about the middle of the view.</summary>
    public void ZoomView(float factor)
    {
        var v = ViewRect();
        View.ZoomAt(new Vector2(v.X + v.W / 2, v.Y + v.H / 2), factor, Screen);
    }

    /// <summary>Looks up (positive) or down the field by a share of the view's height.</summary>
    public void PanView(float shareOfView) => View.Pan(new Vector2(0, -ViewRect().H * shareOfView));

    /// <summary>Keeps the cursor in view after the keys or the pad moved it.</summary>
    public void FollowCursor() => View.Follow(document.Cursor, ViewRect(), Screen, 60);

    /// <summary>Opens or closes the help overlay.</summary>
    public void ToggleHelp()
    {
        audio.PlaySFX(Cues.ButtonPress);
        widgets.help.SetActive(!widgets.help.ActiveSelf);
    }

    /// <summary>Plays the level: from the start, or from the cursor.</summary>
    public void Try(bool fromCursor)
    {
        if (!document.IsPlayable)
        {
            document.Tell("Fix the level before playing it: " + document.Problems[0]);
            return;
        }
        if (fromCursor && document.Cursor.Y >= document.Level.EndZone.Y - LevelScene.GoalLineOffset)
        {
            document.Tell("Put the cursor below the goal line to try from there");
            return;
        }
        document.EndDrag();
        session.TryFrom = fromCursor ? document.Cursor : null;
        Depart(EditorScenes.TryPlay);
    }

    /// <summary>Asks for a name and saves, once the level is won; says why not otherwise.</summary>
    public void Save()
    {
        audio.PlaySFX(Cues.ButtonPress);
        if (document.SaveRefusal() is { } refusal)
        {
            document.Tell(refusal);
            return;
        }
        var store = CustomLevelStore.Of(Engine);
        if (store is null)
        {
            document.Tell("This game keeps no data folder, so nothing can be saved");
            return;
        }
        string? replacing = null;
        widgets.prompt.Open("Name your level", document.Name ?? FreeName(store), typed =>
        {
            var (name, problem) = CustomLevelName.Check(typed);
            if (name is null) return problem;
            if (store.Exists(name) && name != document.Name && replacing != name)
            {
                replacing = name;
                return $"\"{name}\" already exists: Enter again to replace it";
            }
            return SaveAs(store, name);
        });
    }

    // A name offered ready to take, so a save needs no typing at all: "My level", then "My level 2" and so on.
    private static string FreeName(CustomLevelStore store)
    {
        const string first = "My level";
        if (!store.Exists(first)) return first;
        for (var n = 2; ; n++)
        {
            var name = first + " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!store.Exists(name)) return name;
        }
    }

    /// <summary>Saves the level under a checked name; null when it worked, else what went wrong.</summary>
    public string? SaveAs(CustomLevelStore store, string name)
    {
        ArgumentNullException.ThrowIfNull(store);
        try
        {
            store.Save(name, document.FileToSave(), document.RouteToSave(), document.GhostToSave());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "It could not be saved: " + e.Message;
        }
        CustomBestTimes.Forget(Engine.Prefs, name);
        document.MarkSaved(name);
        _notice.NotifDown($"Saved \"{name}\": find it on the menu's custom levels");
        return null;
    }

    /// <summary>Opens the prompt for the level's description.</summary>
    public void EditDescription() =>
        widgets.prompt.Open("Describe your level (the intro shows it)", document.Level.Settings.Description, text =>
        {
            document.SetDescription(text);
            return null;
        });

    /// <summary>A side panel row's step buttons; the text row opens the prompt instead.</summary>
    public void StepRow(int row, int steps)
    {
        var rows = document.Properties;
        if (row >= rows.Count) return;
        if (rows[row].IsText) EditDescription();
        else document.ChangeProperty(row, steps);
    }

    /// <summary>Esc: steps back, and with nothing left to step back from offers to leave.</summary>
    public void Back()
    {
        if (!document.StepBack()) Leave();
    }

    /// <summary>Leaves for the menu, asking first when changes are not saved.</summary>
    public void Leave()
    {
        if (!document.HasUnsavedChanges)
        {
            LeaveNow();
            return;
        }
        widgets.confirm.Ask("Leave the editor? The changes since the last save will be lost.", "LEAVE", LeaveNow);
    }

    private void LeaveNow()
    {
        session.Close();
        session.LandOnCustomLevels = true;
        Depart(GameScenes.First);
    }

    private void Depart(string scene)
    {
        if (_leaving) return;
        _leaving = true;
        audio.PlaySFX(Cues.ButtonPress);
        StartRoutine(DepartE(scene));
    }

    private IEnumerator DepartE(string scene)
    {
        yield return _loading.DarkenFor(this);
        Engine.Scenes.Load(scene);
    }
}
