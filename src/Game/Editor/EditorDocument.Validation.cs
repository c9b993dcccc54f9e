using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Editor;

public sealed partial class EditorDocument
{
    /// <summary>The line the editor shows until the level is won: what a save needs.</summary>
    public const string WinToSave = "Win it once to save it";

    /// <summary>Takes in how a test play ended; a win from the start of the level as it is now makes it savable.</summary>
    public void RecordTry(TryResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        LastTry = result;
        var seconds = Numbers.OneDecimal(result.Seconds);
        if (result.Stopped) Say("Test play stopped");
        else if (!result.Won) Say("Exhausted after " + seconds + " s: change the level, or try again (F5)");
        else if (!result.FromStart) Say("Touchdown from the cursor in " + seconds + " s: win from the start to save it");
        else if (result.LevelText != CurrentText) Say("That win was on an older version of the level");
        else
        {
            LastWin = result;
            Say("Touchdown in " + seconds + " s: the gold time. Save it with Ctrl+S");
        }
    }

    /// <summary>Why the level cannot be saved now, or null when it can.</summary>
    public string? SaveRefusal()
    {
        if (!IsPlayable) return "Fix the level first: " + Problems[0];
        if (!IsValidated) return LastWin is null ? WinToSave + " (F5 plays it)" : "The level changed since your win: " + WinToSave.ToLowerInvariant();
        return null;
    }

    /// <summary>The level file a save writes: the level as it was won, with the winning time as its gold medal.</summary>
    public LevelFile FileToSave()
    {
        if (SaveRefusal() is { } refusal) throw new InvalidOperationException(refusal);
        return Level.ToFile() with { medals = MedalTimes.FromMakersWin(LastWin!.Seconds) };
    }

    /// <summary>The winning run's way through the level, stored beside it as its route.</summary>
    public RouteFile RouteToSave()
    {
        if (SaveRefusal() is { } refusal) throw new InvalidOperationException(refusal);
        return new RouteFile { win = RouteFile.Stored(LastWin!.Route) };
    }

    /// <summary>Notes that the level is now saved as <paramref name="name"/>.</summary>
    public void MarkSaved(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        SavedVersion = History.Version;
        Say("Saved as \"" + name + "\"");
    }

    /// <summary>Says <paramref name="status"/> on the status line (for what the scene refuses: a try with problems, a bad name).</summary>
    public void Tell(string status) => Say(status);
}
