using System.Numerics;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Animations;

/// <summary>
/// Graphs of interface objects: the level intro's countdown, the result screen sliding in and the notice banner.
/// Interface widgets ignore transform scale, so pops are made of alpha and anchored-position moves. Every animated child
/// rests at anchored position (0, 0); the scene places it with its anchors.
/// </summary>
internal static class InterfaceClips
{
    public const float SkipTime = 0.05f;
    public const float FirstCount = 0.1f;
    public const float CountGap = 1f;
    public const float HikeTime = FirstCount + 3 * CountGap;
    public const float EndTime = 3.8f;

    public const float OutroHidden = 800f;
    public const float OutroSlide = 0.4f;

    public const float BannerHidden = 200f;
    public const float BannerSlide = 0.3f;
    public const float BannerHold = 2f;

    private static readonly string[] Counts = [AnimPaths.Count3, AnimPaths.Count2, AnimPaths.Count1];

    public static AnimatorGraph Intro()
    {
        var title = new AnimationClip("title", 0)
            .Active(AnimPaths.Title, (0, true))
            .Alpha(AnimPaths.Title, (0, 1f))
            .Positions(AnimPaths.Title, (0, Vector2.Zero))
            .Active(AnimPaths.Hike, (0, false));
        foreach (var count in Counts) title.Active(count, (0, false));

        var countdown = new AnimationClip("countdown", EndTime);
        var titleAway = new List<(float, Vector2)>();
        Ease.Move(titleAway, Vector2.Zero, new Vector2(0, 260), 0, 0.35f, Ease.InCubic);
        countdown
            .Positions(AnimPaths.Title, [.. titleAway])
            .Alpha(AnimPaths.Title, (0, 1f), (0.3f, 0f))
            .Active(AnimPaths.Title, (0, true), (0.35f, false))
            // Early, so that a skipped intro starts the run before the first count shows.
            .Event<IIntroEvents>(SkipTime, i => i.SkipAnim());
        for (var i = 0; i < Counts.Length; i++)
        {
            var at = FirstCount + i * CountGap;
            Pop(countdown, Counts[i], at);
            countdown.Active(Counts[i], (0, false), (at, true), (at + CountGap, false)).Event<IIntroEvents>(at, i => i.PlayCountdown());
        }
        Pop(countdown, AnimPaths.Hike, HikeTime);
        countdown.Active(AnimPaths.Hike, (0, false), (HikeTime, true)).Event<IIntroEvents>(HikeTime, i => i.SetHike()).Event<IIntroEvents>(EndTime, i => i.EndAnim());

        return new AnimatorGraphBuilder("Intro")
            .Trigger(AnimParams.StartIntro)
            .State("title", title)
            .State("countdown", countdown)
            .Transition("title", "countdown").When(AnimParams.StartIntro)
            .Build();
    }

    public static AnimatorGraph Outro()
    {
        var down = new List<(float, Vector2)>();
        Ease.Move(down, new Vector2(0, OutroHidden), Vector2.Zero, 0, OutroSlide, Ease.OutCubic);
        return new AnimatorGraphBuilder("Outro")
            .Trigger(AnimParams.AnimOutro)
            .State("hidden", new AnimationClip("hidden", 0)
                .Positions(AnimPaths.Panel, (0, new Vector2(0, OutroHidden)))
                .Alpha(AnimPaths.Panel, (0, 0f)))
            .State("shown", new AnimationClip("shown", OutroSlide)
                .Positions(AnimPaths.Panel, [.. down])
                .Alpha(AnimPaths.Panel, (0, 0f), (OutroSlide * 0.5f, 1f)))
            .Transition("hidden", "shown").When(AnimParams.AnimOutro)
            .Build();
    }

    public static AnimatorGraph Banner()
    {
        var up = new Vector2(0, BannerHidden);
        var length = BannerSlide * 2 + BannerHold;
        var keys = new List<(float, Vector2)>();
        Ease.Move(keys, up, Vector2.Zero, 0, BannerSlide, Ease.OutCubic);
        Ease.Move(keys, Vector2.Zero, up, length - BannerSlide, length, Ease.InCubic);
        return new AnimatorGraphBuilder("Banner")
            .Trigger(AnimParams.NotifDown)
            .State("hidden", new AnimationClip("hidden", 0).Positions(AnimPaths.Panel, (0, up)))
            .State("shown", new AnimationClip("shown", length).Positions(AnimPaths.Panel, [.. keys]))
            // A new notice while one shows starts the drop again, so the new text gets its full time.
            .Transition("shown", "shown").When(AnimParams.NotifDown)
            .Transition("shown", "hidden").AfterEnd()
            .Transition("hidden", "shown").When(AnimParams.NotifDown)
            .Build();
    }

    // Drops in from above with a small overshoot, fading in.
    private static void Pop(AnimationClip clip, string path, float at) =>
        clip.Alpha(path, (0, 0f), (at, 0f), (at + 0.12f, 1f))
            .Positions(path, (0, new Vector2(0, 80)), (at, new Vector2(0, 80)), (at + 0.12f, new Vector2(0, -12)), (at + 0.2f, Vector2.Zero));
}
