using System.Globalization;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    /// <summary>Decides the result once: a win from the end zone, a loss from exhaustion.</summary>
    public virtual void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        outro.SetActive(true);
        if (isWin)
        {
            winStatus.SetActive(true);
            if (isPerfect) notif.NotifDown("What a player! No zombies touched!");
            var lastLevel = level == GameData.stageLevelAmounts[stage - 1] && stage == GameData.numStages;
            (lastLevel ? loseButtons : winButtons).SetActive(true);
            SaveProgress();
            audioManager.PlaySFX("success");
            audioManager.PlaySFX("applause");
        }
        else
        {
            loseStatus.SetActive(true);
            loseButtons.SetActive(true);
            audioManager.PlaySFX("fail");
            audioManager.PlaySFX("disappointed_crowd");
        }
        timeElapsed.Text = "And it took you " + Numbers.SecondsText(RunTenths());
        header.SetActive(false);
        gameStarted = false;
        outroAnim.SetTrigger(AnimParams.AnimOutro);
    }

    // The tenth the header's clock last showed, so the result never contradicts it; the run timer when the scene has
    // no clock or it has not been shown yet.
    public int RunTenths() => clock is { ShownTenths: >= 0 } c ? c.ShownTenths : Numbers.Tenths(timer);

    /// <summary>Marks a won level beaten and opens the next; a level outside the campaign keeps no progress.</summary>
    protected virtual void SaveProgress()
    {
        var key = string.Create(CultureInfo.InvariantCulture, $"{stage}-{level}");
        if (Engine.Prefs.GetInt(key, 0) != 0) return;
        Engine.Prefs.SetInt(key, 1);
        Engine.Prefs.SetInt(string.Create(CultureInfo.InvariantCulture, $"{stage}-curLevel"), level + 1);
    }
}
