using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// Runs a custom level as a campaign level is run, intro and result screen included, but outside the campaign: a win
/// opens no level and offers no next one, and the menu comes back on the custom levels.
/// </summary>
public sealed class CustomLevelManager : GameManager
{
    /// <summary>The level's name in the data folder.</summary>
    public string levelName = "";

    protected override void Awake()
    {
        base.Awake();
        intro.stageAndLevel.Text = "Custom level: " + levelName;
    }

    /// <inheritdoc/>
    public override void EndGame(bool isWin)
    {
        var decided = gameEnded;
        base.EndGame(isWin);
        if (decided || !isWin) return;
        // Replay and menu only: there is no next level after a custom one.
        outro.winButtons.SetActive(false);
        outro.loseButtons.SetActive(true);
    }

    /// <summary>A custom level is no step of the campaign: winning it opens nothing.</summary>
    protected override void SaveProgress()
    {
    }

    /// <inheritdoc/>
    public override IEnumerator GoToMenuE()
    {
        yield return loading.DarkenFor(this);
        EditorSession.Of(Engine).LandOnCustomLevels = true;
        Engine.Scenes.Load(GameScenes.First);
    }
}
