using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The result screen, on the outro's object: a level's win or loss with its headline, the result line and the button
/// group to go on with; the arena and the training level show it with pieces of their own.
/// </summary>
public sealed class ResultPanel : Component
{
    /// <summary>The screen's animation; "AnimOutro" brings it in.</summary>
    public AnimationController outroAnim = null!;

    /// <summary>The result line: the time taken, or the arena's score.</summary>
    public TextWidget timeElapsed = null!;

    /// <summary>A second line under the result line, when the screen has one (the arena's run time).</summary>
    public TextWidget? detailLine;

    /// <summary>A level's headline after a win.</summary>
    public SceneObject winStatus = null!;

    /// <summary>A level's headline after a loss.</summary>
    public SceneObject loseStatus = null!;

    /// <summary>The buttons after a win: replay, menu, next.</summary>
    public SceneObject winButtons = null!;

    /// <summary>The buttons after a loss, and after winning the game's last level: replay, menu.</summary>
    public SceneObject loseButtons = null!;

    /// <summary>Whether the screen shows a win.</summary>
    public bool ShowsWin => winStatus is { ActiveSelf: true };

    /// <summary>A level won: the win headline, <paramref name="line"/>, and the next level offered unless there is none.</summary>
    public void ShowWin(bool offerNext, string line)
    {
        Owner.SetActive(true);
        winStatus.SetActive(true);
        (offerNext ? winButtons : loseButtons).SetActive(true);
        Show(line);
    }

    /// <summary>A level lost: the loss headline, <paramref name="line"/>, and the replay and menu buttons.</summary>
    public void ShowLoss(string line)
    {
        Owner.SetActive(true);
        loseStatus.SetActive(true);
        loseButtons.SetActive(true);
        Show(line);
    }

    /// <summary>
    /// Brings the screen in with what it already holds, <paramref name="line"/> as its result line and
    /// <paramref name="detail"/> as the line under it when given.
    /// </summary>
    public void Show(string? line = null, string? detail = null)
    {
        Owner.SetActive(true);
        if (line is not null) timeElapsed.Text = line;
        if (detail is not null && detailLine is not null) detailLine.Text = detail;
        outroAnim.SetTrigger(AnimParams.AnimOutro);
    }
}
