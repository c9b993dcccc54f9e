using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Survival;

/// <summary>The arena's figures: the points in the header and the "High Score" line beside it.</summary>
public sealed class Scoreboard : Component
{
    /// <summary>The points, in the header.</summary>
    public TextWidget scoreText = null!;

    /// <summary>The "High Score: " line, shown on the start screen too.</summary>
    public TextWidget highScore = null!;

    // Made up front for the scores a player reaches, so a record run that counts the line up allocates nothing.
    private static readonly string[] HighScoreLines = Enumerable.Range(0, 1000).Select(i => "High Score: " + Numbers.Grouped(i)).ToArray();

    /// <summary>Shows <paramref name="points"/> in the header.</summary>
    public void ShowPoints(int points) => scoreText.Text = Numbers.Grouped(points);

    /// <summary>Shows <paramref name="score"/> as the record.</summary>
    public void ShowRecord(int score) => highScore.Text = HighScoreLine(score);

    /// <summary>The record line for <paramref name="score"/>, here and on the menu's arena card alike.</summary>
    public static string HighScoreLine(int score) =>
        score >= 0 && score < HighScoreLines.Length ? HighScoreLines[score] : "High Score: " + Numbers.Grouped(score);
}
