using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The keys and pad buttons of an action as a player reads them ("Enter / Space / A"), taken from the bindings, so a
/// hint on screen names what really works.
/// </summary>
public static class KeyNames
{
    /// <summary>Every key, then every pad button, of <paramref name="action"/>, joined by " / ".</summary>
    public static string Of(InputAction action)
    {
        var names = new List<string>();
        foreach (var key in InputBindings.KeysOf(action)) names.Add(Name(key));
        foreach (var button in InputBindings.ButtonsOf(action)) names.Add(Name(button));
        return string.Join(" / ", names);
    }

    private static string Name(Key key) => key switch
    {
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    // As a common pad prints them.
    private static string Name(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.Start => "Start",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };
}
