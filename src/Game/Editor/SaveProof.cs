using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.TimeTrial;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// What a save needs and what it writes: the test plays' results, the last win from the start (which must be on the
/// level's current text) and the run it leaves as the level's gold ghost, the name the level is saved as and whether
/// it changed since.
/// </summary>
internal sealed class SaveProof(EditorDocument doc, string? openedAs)
{
    public string? Name { get; private set; } = openedAs;

    // The history's version at the last save or open.
    private int _savedVersion;

    public bool HasUnsavedChanges => doc.History.Version != _savedVersion;

    public TryResult? LastTry { get; private set; }

    public TryResult? LastWin { get; private set; }

    public bool IsValidated => LastWin is { } win && win.LevelText == doc.CurrentText;

    public void RecordTry(TryResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        LastTry = result;
        var seconds = Numbers.OneDecimal(result.Seconds);
        if (result.Stopped) doc.Say("Test play stopped");
        else if (!result.Won) doc.Say("Exhausted after " + seconds + " s: change the level, or try again (F5)");
        else if (!result.FromStart) doc.Say("Touchdown from the cursor in " + seconds + " s: win from the start to save it");
        else if (result.LevelText != doc.CurrentText) doc.Say("That win was on an older version of the level");
        else
        {
            LastWin = result;
            doc.Say("Touchdown in " + seconds + " s: the gold time. SAVE or Ctrl+S keeps it");
        }
    }

    public string? SaveRefusal()
    {
        if (!doc.IsPlayable) return "Fix the level first: " + doc.Problems[0];
        if (!IsValidated) return LastWin is null ? EditorDocument.WinToSave + " (F5 plays it)" : "The level changed since your win: " + EditorDocument.WinToSave.ToLowerInvariant();
        return null;
    }

    public LevelFile FileToSave()
    {
        if (SaveRefusal() is { } refusal) throw new InvalidOperationException(refusal);
        return doc.Level.ToFile() with { medals = MedalTimes.FromMakersWin(LastWin!.Seconds) };
    }

    public RouteFile RouteToSave()
    {
        if (SaveRefusal() is { } refusal) throw new InvalidOperationException(refusal);
        return new RouteFile { win = RouteFile.Stored(LastWin!.Route) };
    }

    public GhostRun? GhostToSave()
    {
        if (SaveRefusal() is { } refusal) throw new InvalidOperationException(refusal);
        return LastWin!.Run?.As(GhostKind.Gold);
    }

    public void MarkSaved(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _savedVersion = doc.History.Version;
        doc.Say("Saved as \"" + name + "\"");
    }
}
