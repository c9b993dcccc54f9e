using System.Collections;
using System.Globalization;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuManager
{
    private bool leaving;

    // Open levels are the beaten ones and the stage's current one; the progress text counts beaten levels only.
    private void SetLevels()
    {
        var prefs = Engine.Prefs;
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
                if (SetLevelButton(button, s, level, cur)) beaten++;
                var press = button.Owner.GetComponent<Button>()!;
                if (!press.Interactable) continue;
                lastOpen = press;
                if (level == cur) next = press;
            }
            // The panel opens on the level to play next, or, with the stage done, on its last level.
            if (i < stagePanels.Length && stagePanels[i].GetComponent<FocusGroup>() is { } focus) focus.InitialFocus = next ?? lastOpen;
            stageTexts[i].Text = string.Create(CultureInfo.InvariantCulture, $"{beaten}/{GameData.stageLevelAmounts[i]}");
        }
    }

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

    private bool SetLevelButton(Transform button, int stageNum, int levelNum, int curLevel)
    {
        var beaten = Engine.Prefs.GetInt(new LevelId(stageNum, levelNum).BeatenKey, 0);
        var locked = levelNum != curLevel && beaten == 0;
        // A locked level earns nothing, whatever best time a settings file edited by hand holds for it.
        button.Owner.GetComponentInChildren<LevelMedalRow>(includeInactive: true)?.ShowFor(locked ? null : BestTimes.Get(Engine.Prefs, stageNum, levelNum));
        if (locked)
        {
            var image = button.Owner.GetComponent<ImageWidget>()!;
            image.Color = Color.White;
            image.Sprite = lockedIcon;
            // The button shows its own picture for each state over the image's, so the lock is its disabled picture.
            var press = button.Owner.GetComponent<Button>()!;
            var state = press.SpriteState;
            state.Disabled = lockedIcon;
            press.SpriteState = state;
            press.Interactable = false;
            button.GetChild(0).Owner.SetActive(false);
        }
        return beaten != 0;
    }

    /// <summary>Opens the level panel of stage <paramref name="stageNum"/> (from 1).</summary>
    public void StageToLevel(int stageNum)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        ShowStagePanel(stageNum);
        animator.SetTrigger(AnimParams.StageToLevel);
    }

    public void LevelToStage()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.LevelToStage);
    }

    /// <summary>Darkens the screen and starts level <paramref name="level"/>.</summary>
    public void SelectLevel(LevelId level) => Leave(level.SceneName, "Level " + level.Signature, SelectLevelE(level));

    public IEnumerator SelectLevelE(LevelId level) => FadeAndLoad(level.SceneName);

    /// <summary>Darkens the screen and starts the arena.</summary>
    public void SelectSurvival() => Leave(SceneNames.Survival, "The arena", SelectSurvivalE());

    public IEnumerator SelectSurvivalE() => FadeAndLoad(SceneNames.Survival);

    /// <summary>Darkens the screen and starts the training level.</summary>
    public void GoToTutorial() => Leave(SceneNames.Tutorial, "The tutorial", GoToTutorialE());

    public IEnumerator GoToTutorialE() => FadeAndLoad(SceneNames.Tutorial);

    /// <summary>Whether a departure has begun: the screen darkens towards the next scene.</summary>
    public bool IsLeaving => leaving;

    // One departure decides: a second press while the screen darkens would start a second fade and load. A scene
    // this build lacks (a level file not shipped) says so on the banner instead of failing the load.
    private void Leave(string sceneName, string shownName, IEnumerator routine)
    {
        if (leaving) return;
        audioManager.PlaySFX(Cues.ButtonPress);
        if (!Engine.Scenes.Exists(sceneName))
        {
            notif.NotifDown(shownName + " is not part of this build yet.");
            return;
        }
        leaving = true;
        StartRoutine(routine);
    }

    private IEnumerator FadeAndLoad(string sceneName)
    {
        yield return loading.DarkenFor(this);
        Engine.Scenes.Load(sceneName);
    }

    // Back from a level: straight onto its stage's level panel, over which the rating popup may rise.
    private void LandAfterLevel()
    {
        var data = GameData.Of(Engine);
        if (data.comingFromLevel == -1) return;
        animator.SetTrigger(AnimParams.LevelPanelIdle);
        ShowStagePanel(data.comingFromLevel);
        data.comingFromLevel = -1;
    }

    private void ShowStagePanel(int stageNum)
    {
        foreach (var panel in stagePanels) panel.SetActive(false);
        stagePanels[stageNum - 1].SetActive(true);
    }
}
