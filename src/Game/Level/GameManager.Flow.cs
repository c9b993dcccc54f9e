using System.Collections;
using System.Globalization;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Level;

public partial class GameManager
{
    /// <summary>Skips the intro pan while it may be skipped: the camera then runs to the runner at 64 units/s.</summary>
    public void SkipIntro()
    {
        if (!skippable) return;
        StopRoutine(coroutine);
        coroutine = StartRoutine(IntroCoroutine(8f, false));
    }

    /// <summary>Pans the camera from the end zone (first call) or from where it is down to the runner.</summary>
    private IEnumerator IntroCoroutine(float speed, bool isFirstCall)
    {
        skippable = isFirstCall;
        var camPos = cam.Position;
        var start = isFirstCall ? camPos with { Y = endZone.Position.Y } : camPos;
        var end = camPos with { Y = player.Transform.Position.Y + camManager.offset };
        var panTime = (start.Y - end.Y) * 0.125f / speed;
        cam.Position = start;
        if (isFirstCall) yield return Wait.Seconds(0.5f);
        var t = 0f;
        while (t < panTime)
        {
            var k = t / panTime;
            cam.Position = cam.Position with { Y = start.Y + (end.Y - start.Y) * k };
            yield return null;
            t += Clock.Delta;
        }
        cam.Position = cam.Position with { Y = end.Y };
        introAnim.SetTrigger("StartIntro");
        if (!isFirstCall) skipIntroAnimation = true;
        skippable = false;
    }

    /// <summary>The intro is over: the header shows, the camera follows, the run begins.</summary>
    public void EndAnimStartGame()
    {
        intro.Destroy();
        header.SetActive(true);
        camManager.active = true;
        gameStarted = true;
    }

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
            var key = string.Create(CultureInfo.InvariantCulture, $"{stage}-{level}");
            if (Engine.Prefs.GetInt(key, 0) == 0)
            {
                Engine.Prefs.SetInt(key, 1);
                Engine.Prefs.SetInt(string.Create(CultureInfo.InvariantCulture, $"{stage}-curLevel"), level + 1);
            }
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
        timeElapsed.Text = "And it took you " + Numbers.OneDecimal(timer) + " s";
        header.SetActive(false);
        gameStarted = false;
        outroAnim.SetTrigger("AnimOutro");
    }

    /// <summary>The runner entered mud.</summary>
    public void EnterSlowZone()
    {
        player.inSlowZone = true;
        player.animator.SetBool("InFastZone", false);
        player.animator.SetBool("InSlowZone", true);
        ShowZoneLabel("Slow", slowColor);
    }

    /// <summary>The runner left mud.</summary>
    public void ExitSlowZone()
    {
        player.inSlowZone = false;
        player.animator.SetBool("InFastZone", false);
        player.animator.SetBool("InSlowZone", false);
        zoneText.Owner.SetActive(false);
    }

    /// <summary>The runner stepped on a boost pad.</summary>
    public void EnterFastZone()
    {
        player.inFastZone = true;
        player.animator.SetBool("InSlowZone", false);
        player.animator.SetBool("InFastZone", true);
        ShowZoneLabel("Boost!", fastColor);
    }

    /// <summary>The runner left a boost pad.</summary>
    public void ExitFastZone()
    {
        player.inFastZone = false;
        player.animator.SetBool("InSlowZone", false);
        player.animator.SetBool("InFastZone", false);
        zoneText.Owner.SetActive(false);
    }

    private void ShowZoneLabel(string text, Platform.Rendering.Color color)
    {
        zoneText.Text = text;
        zoneText.Color = color;
        zoneText.Owner.SetActive(true);
    }
}
