using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The stages' level panels: which levels are open, the medals the open ones show, each stage's progress on the stage
/// screen, and which stage's panel is up.
/// </summary>
public sealed class LevelPanels
{
    /// <summary>Per stage, the parent of its level buttons (see <see cref="LevelButtons"/>).</summary>
    public required Transform[] stages;

    /// <summary>Per stage, its level panel; one shows at a time.</summary>
    public required SceneObject[] stagePanels;

    /// <summary>Per stage, its progress text on the stage screen.</summary>
    public required TextWidget[] stageTexts;

    /// <summary>The picture a locked level button shows.</summary>
    public required Sprite lockedIcon;

    /// <summary>What a locked level's press does with the words that say why it is locked.</summary>
    public Action<string> lockedPress = static _ => { };

    /// <summary>
    /// The level buttons under a stage's parent, in order. A child without a button is a page of the pager and
    /// stands for its own children, so a stage laid out in pages still numbers its levels 1, 2, 3 across them.
    /// </summary>
    public static IEnumerable<Transform> LevelButtons(Transform stage)
    {
        foreach (var child in stage.Children)
        {
            if (child.Owner.GetComponent<Button>() is not null) yield return child;
            else
            {
                foreach (var inner in child.Children) yield return inner;
            }
        }
    }

    /// <summary>
    /// Locks the levels not open yet (open are the beaten ones and the stage's current one), shows the open ones'
    /// medals, and writes each stage's progress text, which counts beaten levels only.
    /// </summary>
    public void ShowProgress(PreferenceStore prefs)
    {
        for (var i = 0; i < stages.Length; i++)
        {
            var s = i + 1;
            var cur = prefs.GetInt(LevelId.StageProgressKey(s), 1);
            var beaten = 0;
            var level = 0;
            Button? next = null;
            Button? lastOpen = null;
            foreach (var button in LevelButtons(stages[i]))
            {
                level++;
                var (won, open) = SetLevelButton(prefs, button, s, level, cur);
                if (won) beaten++;
                if (!open) continue;
                var press = button.Owner.GetComponent<Button>()!;
                lastOpen = press;
                if (level == cur) next = press;
            }
            // The panel opens on the level to play next, or, with the stage done, on its last level.
            if (i < stagePanels.Length && stagePanels[i].GetComponent<FocusGroup>() is { } focus) focus.InitialFocus = next ?? lastOpen;
            stageTexts[i].Text = Numbers.OutOf(beaten, GameData.stageLevelAmounts[i]);
        }
    }

    /// <summary>Shows the level panel of stage <paramref name="stageNum"/> (from 1) and hides the others.</summary>
    public void Show(int stageNum)
    {
        foreach (var panel in stagePanels) panel.SetActive(false);
        stagePanels[stageNum - 1].SetActive(true);
    }

    // Locks one button if its level is not open; says whether the level is beaten and whether it is open.
    private (bool Beaten, bool Open) SetLevelButton(PreferenceStore prefs, Transform button, int stageNum, int levelNum, int curLevel)
    {
        var beaten = prefs.GetInt(new LevelId(stageNum, levelNum).BeatenKey, 0);
        var locked = levelNum != curLevel && beaten == 0;
        // A locked level earns nothing, whatever best time a settings file edited by hand holds for it.
        button.Owner.GetComponentInChildren<LevelMedalRow>(includeInactive: true)?.ShowFor(locked ? null : BestTimes.Get(prefs, stageNum, levelNum));
        if (locked)
        {
            var image = button.Owner.GetComponent<ImageWidget>()!;
            image.Color = Color.White;
            image.Sprite = lockedIcon;
            // The button shows its own picture for each state over the image's, so the lock is its rest picture. It
            // stays pressable (and reachable from the keys): a press says which level opens it.
            var press = button.Owner.GetComponent<Button>()!;
            var state = press.SpriteState;
            state.Normal = state.Pressed = state.Disabled = lockedIcon;
            press.SpriteState = state;
            press.OnClick.RemoveAllListeners();
            // The level to win is the stage's open one: the panel is the stage's, so its number alone names it.
            var why = "Win level " + Numbers.Integer(Math.Clamp(Math.Min(curLevel, levelNum - 1), 1, levelNum)) + " first";
            press.OnClick.AddListener(() => lockedPress(why));
            button.GetChild(0).Owner.SetActive(false);
        }
        return (beaten != 0, !locked);
    }
}
