using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Editor;

/// <summary>The result screen's best-time line for a custom level: the campaign's line, filed under the level's name.</summary>
public sealed class CustomBestTimeLine : Behaviour
{
    public GameManager gameManager = null!;
    public TextWidget text = null!;

    /// <summary>The level's [gold, silver, bronze] times.</summary>
    public float[]? medalTimes;

    /// <summary>The level's name in the data folder.</summary>
    public string levelName = "";

    private bool decided;

    protected override void Update()
    {
        if (decided || !gameManager.gameEnded) return;
        decided = true;
        var won = gameManager.outro.ShowsWin;
        var beatOld = false;
        if (won) CustomBestTimes.RecordWin(Engine.Prefs, levelName, gameManager.RunTenths() / 10f, out beatOld);
        text.Text = BestTimeLine.Describe(CustomBestTimes.Get(Engine.Prefs, levelName), beatOld, medalTimes, gameManager.timeTrial?.FinalGapText);
    }
}
