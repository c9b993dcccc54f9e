using System.Collections;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The menu's custom levels: opens their panel on the level screen (the stages' panels put away), lists what the data
/// folder holds, plays, edits and, after a question, deletes; leads to the editor for a new level; and brings the
/// menu back onto the panel after a custom level or the editor.
/// </summary>
public sealed class CustomLevelsPanel : Behaviour
{
    public MenuManager menu = null!;
    public Audio audio = null!;
    public SceneObject panel = null!;
    public SceneObject levelsScreen = null!;
    public FocusGroup focus = null!;
    public SceneObject confirm = null!;
    public TextWidget question = null!;
    public CustomLevelList list = null!;

    private Loading _loading = null!;
    private Notification _notice = null!;
    private CustomLevelStore? _store;
    private string? _deleting;
    private bool _leaving;
    private bool _screenShown;

    /// <summary>What the list shows now.</summary>
    public IReadOnlyList<CustomLevelEntry> Entries { get; private set; } = [];

    /// <summary>Whether the panel is up.</summary>
    public bool IsOpen => panel.ActiveSelf;

    protected override void Awake()
    {
        var services = SceneServices.Of(Engine);
        _loading = services.Loading;
        _notice = services.Notification;
        _store = CustomLevelStore.Of(Engine);
    }

    protected override void Start()
    {
        var session = EditorSession.Of(Engine);
        if (!session.LandOnCustomLevels) return;
        session.LandOnCustomLevels = false;
        Show();
        menu.animator.SetTrigger(AnimParams.LevelPanelIdle);
    }

    // The level screen goes away after a move back to the stages; the panel goes with it, so a stage opened next
    // shows alone. The screen comes a frame or more after the panel is opened, so only its going counts.
    protected override void Update()
    {
        if (!panel.ActiveSelf) return;
        if (levelsScreen.ActiveSelf) _screenShown = true;
        else if (_screenShown) panel.SetActive(false);
    }

    /// <summary>The play screen's "CUSTOM LEVELS": slides to the panel.</summary>
    public void Open()
    {
        if (Busy) return;
        PlayPress();
        Show();
        menu.animator.SetTrigger(AnimParams.StageToLevel);
    }

    /// <summary>Back to the play screen.</summary>
    public void Close()
    {
        if (Busy) return;
        if (confirm.ActiveSelf)
        {
            CancelDelete();
            return;
        }
        menu.LevelToStage();
    }

    /// <summary>A new level in the editor.</summary>
    public void Create()
    {
        if (Busy) return;
        EditorSession.Of(Engine).StartNew();
        Depart(EditorScenes.Editor);
    }

    /// <summary>Plays a saved level.</summary>
    public void Play(string name)
    {
        if (Busy) return;
        EditorSession.Of(Engine).PlayCustom = name;
        Depart(EditorScenes.Custom);
    }

    /// <summary>Opens a saved level in the editor.</summary>
    public void Edit(string name)
    {
        if (Busy || _store is null) return;
        LevelFile file;
        try
        {
            file = _store.Read(name);
        }
        catch (LevelFileException e)
        {
            _notice.NotifDown($"{name} cannot be opened: {e.Field}: {e.Problem}");
            Refresh();
            return;
        }
        EditorSession.Of(Engine).Open(name, file);
        Depart(EditorScenes.Editor);
    }

    /// <summary>Asks before deleting a level.</summary>
    public void AskDelete(string name)
    {
        if (Busy) return;
        PlayPress();
        _deleting = name;
        question.Text = $"Delete \"{name}\"? Its file and its best time go for good.";
        confirm.SetActive(true);
    }

    /// <summary>The question's yes.</summary>
    public void ConfirmDelete()
    {
        if (_deleting is not { } name || _store is null) return;
        PlayPress();
        _deleting = null;
        confirm.SetActive(false);
        CustomBestTimes.Forget(Engine.Prefs, name);
        try
        {
            _store.DeleteListed(name);
            _notice.NotifDown($"Deleted \"{name}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notice.NotifDown($"\"{name}\" could not be deleted: {e.Message}");
        }
        Refresh();
    }

    /// <summary>The question's no.</summary>
    public void CancelDelete()
    {
        PlayPress();
        _deleting = null;
        confirm.SetActive(false);
    }

    /// <summary>The press sound of the panel's buttons.</summary>
    public void PlayPress() => audio.PlaySFX(Cues.ButtonPress);

    /// <summary>Reads the folder again and lays the list out afresh.</summary>
    public void Refresh()
    {
        Entries = _store?.List() ?? [];
        var first = list.Build(Entries, Engine.Prefs, _store is not null);
        focus.InitialFocus = first;
        if (panel.ActiveInHierarchy) Engine.Ui.SetFocus(first);
    }

    private bool Busy => _leaving || menu.IsLeaving;

    private void Show()
    {
        foreach (var stage in menu.levels.stagePanels) stage.SetActive(false);
        confirm.SetActive(false);
        Refresh();
        _screenShown = false;
        panel.SetActive(true);
    }

    private void Depart(string scene)
    {
        _leaving = true;
        PlayPress();
        StartRoutine(DepartE(scene));
    }

    private IEnumerator DepartE(string scene)
    {
        yield return _loading.DarkenFor(this);
        Engine.Scenes.Load(scene);
    }
}
