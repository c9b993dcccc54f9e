using System.Reflection;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Common;

public class PrefKeysTests
{
    // Written out: the keys of every settings file players already have. A renamed constant would start them over
    // (no progress, no skins), so each key is pinned here, and a new one must be added here too.
    private static readonly Dictionary<string, string> OnDisk = new()
    {
        [nameof(PrefKeys.Control)] = "Control",
        [nameof(PrefKeys.SelectedSkin)] = "SelectedSkin",
        [nameof(PrefKeys.FirstLoad)] = "FirstLoad",
        [nameof(PrefKeys.HighScore)] = "hiscore",
        [nameof(PrefKeys.Achieve25)] = "achieve25",
        [nameof(PrefKeys.Achieve50)] = "achieve50",
        [nameof(PrefKeys.Achieve75)] = "achieve75",
        [nameof(PrefKeys.Achieve100)] = "achieve100",
        [nameof(PrefKeys.Skin1)] = "Skin1",
        [nameof(PrefKeys.Skin2)] = "Skin2",
        [nameof(PrefKeys.RotX)] = "rotX",
        [nameof(PrefKeys.RotY)] = "rotY",
        [nameof(PrefKeys.RotZ)] = "rotZ",
        [nameof(PrefKeys.RatingPromptShown)] = "requestAndroidreview",
        [nameof(PrefKeys.Music)] = "Music",
        [nameof(PrefKeys.Sfx)] = "SFX",
        [nameof(PrefKeys.Ghost)] = "Ghost",
        [nameof(PrefKeys.ReducedMotion)] = "ReducedMotion",
        [nameof(PrefKeys.GameSpeed)] = "GameSpeed",
        [nameof(PrefKeys.Fullscreen)] = "Fullscreen",
        [nameof(PrefKeys.WindowSize)] = "WindowSize",
        [nameof(PrefKeys.FrameRate)] = "FrameRate",
        [nameof(PrefKeys.TextSize)] = "TextSize",
    };

    [Fact]
    public void Every_key_is_the_one_saved_files_already_hold()
    {
        var keys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        Assert.Equal(OnDisk.OrderBy(p => p.Key), keys.OrderBy(p => p.Key));
    }

    [Fact]
    public void A_skin_s_key_is_the_one_its_constant_names()
    {
        Assert.Equal(PrefKeys.Skin1, PrefKeys.Skin(1));
        Assert.Equal(PrefKeys.Skin2, PrefKeys.Skin(2));
    }

    // The controls the player bound, one key pair and one pad button per action, under names of their own.
    [Fact]
    public void The_bindings_keys_are_named_after_their_actions()
    {
        string[] saved =
        [
            "Keys.Confirm", "Keys.Back", "Keys.Pause", "Keys.Up", "Keys.Down", "Keys.Left", "Keys.Right", "Keys.Next", "Keys.Previous", "Keys.Skip",
            "Pad.Confirm", "Pad.Back", "Pad.Pause", "Pad.Up", "Pad.Down", "Pad.Left", "Pad.Right", "Pad.Next", "Pad.Previous", "Pad.Skip",
        ];
        var actions = Enum.GetValues<Platform.Input.InputAction>();
        Assert.Equal(saved, actions.Select(PrefKeys.KeyBinding).Concat(actions.Select(PrefKeys.PadBinding)));
        Assert.DoesNotContain(saved, OnDisk.ContainsValue);
    }
}
