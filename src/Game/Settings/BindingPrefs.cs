using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The player's key and pad bindings in the saved settings: per action "Keys.Pause" ("Escape P": the two slots by key
/// name, "None" for an empty one) and "Pad.Pause" ("Start", or "None"). Read once when a game starts; written whole,
/// and saved at once, after every change.
/// </summary>
public static class BindingPrefs
{
    private const string Empty = "None";

    /// <summary>
    /// Reads the saved bindings into the game's table. An action whose entry is damaged (a name that is no key, one that
    /// cannot be bound, a wrong kind of value) keeps its defaults; a table whose actions would then share a key is not
    /// taken at all. Either way the log says which.
    /// </summary>
    public static void Load(Engine engine)
    {
        var prefs = engine.Prefs;
        var rows = new List<(InputAction, Key, Key, PadButton?)>();
        var damaged = new List<string>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            var keysKey = PrefKeys.KeyBinding(action);
            var padKey = PrefKeys.PadBinding(action);
            if (!prefs.HasKey(keysKey) && !prefs.HasKey(padKey)) continue;
            var first = InputBindings.DefaultKey(action, 0);
            var second = InputBindings.DefaultKey(action, 1);
            var button = InputBindings.DefaultButton(action);
            if (prefs.HasKey(keysKey) && !TryKeys(prefs.GetString(keysKey, ""), out first, out second))
            {
                damaged.Add(keysKey);
                (first, second) = (InputBindings.DefaultKey(action, 0), InputBindings.DefaultKey(action, 1));
            }
            if (prefs.HasKey(padKey) && !TryButton(prefs.GetString(padKey, ""), out button))
            {
                damaged.Add(padKey);
                button = InputBindings.DefaultButton(action);
            }
            rows.Add((action, first, second, button));
        }
        if (damaged.Count > 0) engine.Log.Warning($"saved controls {string.Join(", ", damaged)} could not be read; those keep their defaults");
        if (rows.Count > 0 && !engine.Input.Bindings.TryLoad(rows, out var problem))
            engine.Log.Warning($"saved controls not used ({problem}); every control has its default");
    }

    /// <summary>Writes every action's keys and button and saves the store at once.</summary>
    public static void Save(Engine engine)
    {
        var bindings = engine.Input.Bindings;
        foreach (var action in Enum.GetValues<InputAction>())
        {
            engine.Prefs.SetString(PrefKeys.KeyBinding(action), Name(bindings.KeyOf(action, 0)) + " " + Name(bindings.KeyOf(action, 1)));
            engine.Prefs.SetString(PrefKeys.PadBinding(action), bindings.ButtonOf(action)?.ToString() ?? Empty);
        }
        engine.Prefs.Save();
    }

    private static string Name(Key key) => key == Key.None ? Empty : key.ToString();

    private static bool TryKeys(string text, out Key first, out Key second)
    {
        first = second = Key.None;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != InputBindings.KeySlots) return false;
        return TryKey(parts[0], out first) && TryKey(parts[1], out second) && first != Key.None;
    }

    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name == Empty) return true;
        // Names only: a number would parse as any key at all.
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && InputBindings.IsBindable(key);
    }

    private static bool TryButton(string name, out PadButton? button)
    {
        button = null;
        if (name == Empty) return true;
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        if (!Enum.TryParse<PadButton>(name, ignoreCase: false, out var b) || !Enum.IsDefined(b) || !InputBindings.IsBindable(b)) return false;
        button = b;
        return true;
    }
}
