using System.Text;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>
/// The result screen's line under the time: the level's best time, "New best!" when this run beat it, and the medal
/// the best earns. It saves the time of a won run once the result is decided; a loss saves nothing.
/// </summary>
public sealed class BestTimeLine : Behaviour
{
    public GameManager gameManager = null!;
    public TextWidget text = null!;

    /// <summary>The level's [gold, silver, bronze] times, or null when it has none.</summary>
    public float[]? medalTimes;

    private bool decided;

    protected override void Update()
    {
        if (decided || !gameManager.gameEnded) return;
        decided = true;
        var prefs = Engine.Prefs;
        if (gameManager.runSpeed.Assisted)
        {
            // A slowed run is the player's own: it counts for nothing on the record.
            text.Text = "Played at " + Numbers.Percent(gameManager.runSpeed.Slowest) + " speed: no best time or medal";
            return;
        }
        var won = gameManager.outro.ShowsWin;
        var beatOld = false;
        // The time the result screen shows, so the best never differs from what the player saw by a rounding.
        if (won) BestTimes.RecordWin(prefs, gameManager.stage, gameManager.level, gameManager.RunTenths() / 10f, out beatOld);
        text.Text = Describe(BestTimes.Get(prefs, gameManager.stage, gameManager.level), beatOld, medalTimes, gameManager.timeTrial?.FinalGapText);
    }

    /// <summary>
    /// The line for a best time: "Best: 41.2 s", or "New best!" first, with this run's <paramref name="gap"/> to the
    /// ghost it raced beside it when given, and the medal it earns. With a gap the medals go on a line of their own: the
    /// whole would not fit the panel's width, and a wrap would leave "27.0 s" alone on the second line.
    /// </summary>
    public static string Describe(float? best, bool beatOld, float[]? medalTimes, string? gap = null)
    {
        if (best is not { } b) return "";
        var line = new StringBuilder();
        line.Append(beatOld ? "New best! " : "Best: ").Append(Numbers.OneDecimal(b)).Append(" s");
        if (gap is not null) line.Append(" (").Append(gap).Append(')');
        var medals = BestTimes.Medals(best, medalTimes);
        var next = gap is null ? "  -  " : "\n";
        if (medals > 0)
        {
            line.Append(next).Append(BestTimes.MedalNames[3 - medals]).Append(" medal");
            next = "  -  ";
        }
        // The next medal to run for: bronze first, gold last.
        if (medals < 3 && medalTimes is { Length: 3 })
            line.Append(next).Append(BestTimes.MedalNames[2 - medals]).Append(" in ").Append(Numbers.OneDecimal(medalTimes[2 - medals])).Append(" s");
        return line.ToString();
    }
}
