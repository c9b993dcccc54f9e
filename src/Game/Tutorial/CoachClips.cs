using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// The tutorial's coach with his speech bubble, the control-choice screen and the guide message (one controller), and
/// the backdrop behind the coach (another).
/// </summary>
/// <remarks>
/// The coach's script sets its triggers in a strict order and waits after each, so every fade fits inside the wait
/// that follows it; a trigger that arrives while a fade still plays cuts it short. The
/// control-choice screen is hidden by the tutorial itself, so no state touches its show/hide flag; it only slides it
/// away. The resting states pin only the coach, his bubble and the guide.
/// </remarks>
internal static class CoachClips
{
    public const float CoachFade = 0.2f;
    public const float TalkFade = 0.2f;
    public const float TalkFrame = 0.15f;
    public const float SelectFade = 0.4f;
    public const float SelectDrop = 800f;
    public const float GuideFade = 0.4f;
    public const float ScreenFade = 0.25f;

    public static AnimatorGraph Coach(TextureAtlas atlas)
    {
        var idle = atlas.Get(ArtNames.Coach("idle", 0));
        var talk0 = atlas.Get(ArtNames.Coach("talk", 0));
        var talk1 = atlas.Get(ArtNames.Coach("talk", 1));

        var hidden = new AnimationClip("Hidden", 0)
            .Active(AnimPaths.Coach, (0, false))
            .Active(AnimPaths.Bubble, (0, false))
            .Active(AnimPaths.Guide, (0, false));
        var coachIn = Speech(new AnimationClip("CoachIn", CoachFade), 0f, 1f, CoachFade)
            .Active(AnimPaths.Coach, (0, true))
            .Active(AnimPaths.Bubble, (0, true))
            .Alpha(AnimPaths.Coach, (0, 0f), (CoachFade, 1f))
            .Sprites(AnimPaths.Coach, (0, talk0), (TalkFrame, talk1));
        var talking = Speech(new AnimationClip("Talking", 2 * TalkFrame, loop: true), 1f, 1f, 0)
            .Active(AnimPaths.Coach, (0, true))
            .Active(AnimPaths.Bubble, (0, true))
            .Alpha(AnimPaths.Coach, (0, 1f))
            .Sprites(AnimPaths.Coach, (0, talk0), (TalkFrame, talk1));
        var talkOut = Speech(new AnimationClip("TalkOut", TalkFade), 1f, 0f, TalkFade)
            .Active(AnimPaths.Bubble, (0, true), (TalkFade, false))
            .Sprites(AnimPaths.Coach, (0, idle));
        var listening = new AnimationClip("Idle", 0)
            .Active(AnimPaths.Coach, (0, true))
            .Alpha(AnimPaths.Coach, (0, 1f))
            .Active(AnimPaths.Bubble, (0, false))
            .Sprites(AnimPaths.Coach, (0, idle));
        var talkIn = Speech(new AnimationClip("TalkIn", TalkFade), 0f, 1f, TalkFade)
            .Active(AnimPaths.Bubble, (0, true))
            .Sprites(AnimPaths.Coach, (0, talk0), (TalkFrame, talk1));
        var coachOut = Speech(new AnimationClip("CoachOut", CoachFade), 1f, 0f, CoachFade)
            .Active(AnimPaths.Bubble, (0, true), (CoachFade, false))
            .Active(AnimPaths.Coach, (0, true), (CoachFade, false))
            .Alpha(AnimPaths.Coach, (0, 1f), (CoachFade, 0f))
            .Sprites(AnimPaths.Coach, (0, idle));
        var quietOut = new AnimationClip("QuietOut", CoachFade)
            .Active(AnimPaths.Bubble, (0, false))
            .Active(AnimPaths.Coach, (0, true), (CoachFade, false))
            .Alpha(AnimPaths.Coach, (0, 1f), (CoachFade, 0f))
            .Sprites(AnimPaths.Coach, (0, idle));

        var away = new List<(float, Vector2)>();
        Ease.Move(away, Vector2.Zero, new Vector2(0, -SelectDrop), 0, SelectFade, Ease.InCubic);
        // Slid as well as faded: the fade reaches only the screen's own image, not the buttons on it.
        var selectOut = new AnimationClip("SelectControlOut", SelectFade)
            .Alpha(AnimPaths.SelectControl, (0, 1f), (SelectFade, 0f))
            .Positions(AnimPaths.SelectControl, [.. away]);
        var guideIn = new AnimationClip("GuideIn", GuideFade)
            .Active(AnimPaths.Guide, (0, true))
            .Alpha(AnimPaths.Guide, (0, 0f), (GuideFade, 1f));
        var guideOut = new AnimationClip("GuideOut", GuideFade)
            .Active(AnimPaths.Guide, (0, true), (GuideFade, false))
            .Alpha(AnimPaths.Guide, (0, 1f), (GuideFade, 0f));

        var b = new AnimatorGraphBuilder("Coach")
            .Trigger(AnimParams.CoachFadeIn)
            .Trigger(AnimParams.CoachTalkFadeIn)
            .Trigger(AnimParams.CoachTalkFadeOut)
            .Trigger(AnimParams.CoachFadeOut)
            .Trigger(AnimParams.SelectControlFadeOut)
            .Trigger(AnimParams.TutorialGuideFadeIn)
            .Trigger(AnimParams.TutorialGuideFadeOut)
            .State("Hidden", hidden)
            .State("CoachIn", coachIn)
            .State("Talking", talking)
            .State("TalkOut", talkOut)
            .State("Idle", listening)
            .State("TalkIn", talkIn)
            .State("CoachOut", coachOut)
            .State("QuietOut", quietOut)
            .State("SelectControlOut", selectOut)
            .State("GuideIn", guideIn)
            .State("GuideOut", guideOut)
            .Transition("Hidden", "CoachIn").When(AnimParams.CoachFadeIn)
            .Transition("CoachOut", "CoachIn").When(AnimParams.CoachFadeIn)
            .Transition("QuietOut", "CoachIn").When(AnimParams.CoachFadeIn)
            .Transition("CoachIn", "Talking").AfterEnd()
            .Transition("TalkIn", "Talking").AfterEnd()
            .Transition("TalkOut", "Idle").AfterEnd()
            .Transition("CoachOut", "Hidden").AfterEnd()
            .Transition("QuietOut", "Hidden").AfterEnd()
            .Transition("Hidden", "SelectControlOut").When(AnimParams.SelectControlFadeOut)
            .Transition("SelectControlOut", "Hidden").AfterEnd()
            .Transition("Hidden", "GuideIn").When(AnimParams.TutorialGuideFadeIn)
            .Transition("GuideIn", "GuideOut").When(AnimParams.TutorialGuideFadeOut)
            .Transition("GuideOut", "Hidden").AfterEnd();
        // A quick tapper can skip a line faster than its fades play; a fade is then cut short, so the coach keeps up
        // with the script instead of falling behind until two of its triggers run together and one is lost.
        foreach (var speaking in new[] { "CoachIn", "Talking", "TalkIn" })
        {
            b.Transition(speaking, "TalkOut").When(AnimParams.CoachTalkFadeOut);
            b.Transition(speaking, "CoachOut").When(AnimParams.CoachFadeOut);
        }
        foreach (var quiet in new[] { "TalkOut", "Idle" })
        {
            b.Transition(quiet, "TalkIn").When(AnimParams.CoachTalkFadeIn);
            b.Transition(quiet, "QuietOut").When(AnimParams.CoachFadeOut);
        }
        return b.Build();
    }

    public static AnimatorGraph CoachScreen() =>
        new AnimatorGraphBuilder("CoachScreen")
            .Trigger(AnimParams.CoachScreenFadeIn)
            .Trigger(AnimParams.CoachScreenFadeOut)
            // The training scene opens with the backdrop up: the opening line only fades the coach in.
            .State("Shown", new AnimationClip("Shown", 0)
                .Active(AnimPaths.CoachBackdrop, (0, true))
                .Alpha(AnimPaths.CoachBackdrop, (0, 1f)))
            .State("FadeOut", new AnimationClip("FadeOut", ScreenFade)
                .Active(AnimPaths.CoachBackdrop, (0, true), (ScreenFade, false))
                .Alpha(AnimPaths.CoachBackdrop, (0, 1f), (ScreenFade, 0f)))
            .State("FadeIn", new AnimationClip("FadeIn", ScreenFade)
                .Active(AnimPaths.CoachBackdrop, (0, true))
                .Alpha(AnimPaths.CoachBackdrop, (0, 0f), (ScreenFade, 1f)))
            .Transition("Shown", "FadeOut").When(AnimParams.CoachScreenFadeOut)
            .Transition("FadeOut", "FadeIn").When(AnimParams.CoachScreenFadeIn)
            .Transition("FadeIn", "FadeOut").When(AnimParams.CoachScreenFadeOut)
            .Build();

    // The bubble and its text fade together from one alpha to another.
    private static AnimationClip Speech(AnimationClip clip, float from, float to, float time) =>
        time > 0
            ? clip.Alpha(AnimPaths.Bubble, (0, from), (time, to)).Alpha(AnimPaths.BubbleText, (0, from), (time, to))
            : clip.Alpha(AnimPaths.Bubble, (0, to)).Alpha(AnimPaths.BubbleText, (0, to));
}
