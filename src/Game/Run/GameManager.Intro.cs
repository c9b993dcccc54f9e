using System.Collections;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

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
        intro.StartCount();
        if (!isFirstCall) skipIntroAnimation = true;
        skippable = false;
    }

    /// <summary>The intro is over: the header shows, the camera follows, the run begins.</summary>
    public void EndAnimStartGame()
    {
        // A runner exhausted during the intro already has his result; the run must not start behind it.
        if (gameEnded) return;
        intro.Close();
        header.Show();
        camManager.active = true;
        gameStarted = true;
    }
}
