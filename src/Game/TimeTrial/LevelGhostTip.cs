using System.Collections.Concurrent;
using System.Numerics;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// A stage panel's line about ghosts and its Watch button: for the level button last focused (by the keys, the pad
/// or the mouse; a locked one is passed over), which ghost a run of it will race (the player's best run, else the gold run), and a button that
/// plays that ghost back on its level.
/// </summary>
public sealed class LevelGhostTip : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The level files do not change while the game runs, and the menu is built again after every level.
    private static readonly ConcurrentDictionary<string, ulong?> HashByFile = new(StringComparer.Ordinal);

    public MenuManager menu = null!;
    public int stage;
    public string levelsFolder = "";
    public TextWidget tip = null!;
    public Button watch = null!;
    public TextWidget watchLabel = null!;

    private readonly Dictionary<Button, LevelId> _levels = [];
    private readonly Dictionary<LevelId, GhostRun?> _ghosts = [];
    private Button? _seen;

    /// <summary>The level the tip speaks of, once one was focused.</summary>
    public LevelId? Chosen { get; private set; }

    /// <summary>The ghost Watch plays: the chosen level's ghost to race, or null.</summary>
    public GhostRun? Ghost => Chosen is { } id ? _ghosts[id] : null;

    protected override void Start()
    {
        // Only the open levels (beaten, or the stage's current one, as the panel opens them): a locked button keeps its
        // focus to say what opens it, and its ghost is not offered before the level is.
        var prefs = Engine.Prefs;
        var current = prefs.GetInt(LevelId.StageProgressKey(stage), 1);
        var level = 0;
        foreach (var button in LevelPanels.LevelButtons(menu.levels.stages[stage - 1]))
        {
            var id = new LevelId(stage, ++level);
            if (level == current || prefs.GetInt(id.BeatenKey, 0) != 0) _levels[button.Owner.GetComponent<Button>()!] = id;
        }
        watch.Interactable = false;
    }

    protected override void Update()
    {
        var focused = Engine.Ui.FocusedButton;
        if (focused == _seen) return;
        _seen = focused;
        if (focused is not null && _levels.TryGetValue(focused, out var id)) Choose(id);
    }

    /// <summary>Plays the chosen level's ghost back, and comes back to this panel after.</summary>
    public void Watch()
    {
        if (Ghost is not { } ghost) return;
        TrialState.Of(Engine).watch = new WatchRequest(ghost, null, null);
        menu.LeaveFor(SceneNames.Watch);
    }

    private void Choose(LevelId id)
    {
        Chosen = id;
        if (!_ghosts.TryGetValue(id, out var ghost))
        {
            var hash = Hash(id);
            ghost = hash is { } h ? GhostStore.ToRace(Engine, id, h) : null;
            _ghosts[id] = ghost;
        }
        watch.Interactable = ghost is not null;
        watchLabel.Text = "WATCH " + id.Signature;
        tip.Text = Describe(ghost, GhostSwitch.IsOn(Engine.Prefs));
    }

    /// <summary>The tip for a level whose ghost to race is <paramref name="ghost"/>.</summary>
    public static string Describe(GhostRun? ghost, bool ghostOn)
    {
        if (ghost is null) return "No ghost to race yet: win it to make one.";
        var whose = WatchScene.NameOf(ghost.Kind) + ", " + Numbers.SecondsText(ghost.FinalTenths);
        return ghostOn ? "You will race " + whose + "." : "Ghost off in Settings; Watch plays " + whose + ".";
    }

    private ulong? Hash(LevelId id) => HashByFile.GetOrAdd(Path.GetFullPath(Path.Combine(levelsFolder, id.FileName)), static path =>
    {
        try
        {
            return LevelHash.Of(LevelFileReader.Read(path));
        }
        catch (LevelFileException)
        {
            return null;
        }
    });

    /// <summary>Adds the tip and the Watch button to every stage panel of <paramref name="menu"/>.</summary>
    public static void Build(UiKit ui, MenuManager menu, string levelsFolder)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(menu);
        for (var i = 0; i < menu.levels.stagePanels.Length; i++)
        {
            var panel = menu.levels.stagePanels[i];
            var tip = panel.AddComponent<LevelGhostTip>();
            tip.menu = menu;
            tip.stage = i + 1;
            tip.levelsFolder = levelsFolder;
            tip.tip = ui.Text(ui.Rect(panel, "GhostTip", Centre, new Vector2(-125, -232), new Vector2(620, 44)), "", 26);
            tip.watch = ui.Button(ui.Rect(panel, "Watch", Centre, new Vector2(305, -232), new Vector2(190, 64)), "ui.button", "ui.button.pressed", tip.Watch, "WATCH", 26);
            tip.watchLabel = tip.watch.Owner.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!;
        }
    }
}
