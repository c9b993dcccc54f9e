using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Run;

public partial class GameManager
{
    /// <summary>Decides the result once: a win from the end zone, a loss from exhaustion.</summary>
    public virtual void EndGame(bool isWin)
    {
        if (gameEnded) return;
        gameEnded = true;
        var line = "And it took you " + Numbers.SecondsText(RunTenths());
        if (runSpeed.Assisted) line += Assists.Mark(runSpeed.Slowest);
        if (isWin)
        {
            var lastLevel = level == GameData.stageLevelAmounts[stage - 1] && stage == GameData.numStages;
            outro.ShowWin(offerNext: !lastLevel, line);
            if (isPerfect) notif.NotifDown("What a player! No zombies touched!");
            SaveProgress();
            audioManager.PlaySFX(Cues.Success);
            audioManager.PlaySFX(Cues.Applause);
        }
        else
        {
            outro.ShowLoss(line);
            audioManager.PlaySFX(Cues.Fail);
            audioManager.PlaySFX(Cues.DisappointedCrowd);
        }
        header.Hide();
        gameStarted = false;
        timeTrial?.End(isWin);
    }

    // The tenth the header's clock last showed, so the result never contradicts it; the run timer when the scene has
    // no clock or it has not been shown yet.
    public int RunTenths() => header.clock is { ShownTenths: >= 0 } c ? c.ShownTenths : Numbers.Tenths(timer);

    /// <summary>Marks a won level beaten and opens the next; a level outside the campaign keeps no progress.</summary>
    protected virtual void SaveProgress()
    {
        var key = new LevelId(stage, level).BeatenKey;
        if (Engine.Prefs.GetInt(key, 0) != 0) return;
        Engine.Prefs.SetInt(key, 1);
        Engine.Prefs.SetInt(LevelId.StageProgressKey(stage), level + 1);
    }
}
