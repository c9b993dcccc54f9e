using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// The header's split, on its own pill under the run clock: at a chalk line, the gap to the raced ghost at the same
/// line for two seconds, green when ahead and red when behind. The texts come ready made, so a split allocates nothing.
/// </summary>
public sealed class SplitLabel : Behaviour
{
    /// <summary>How long a split shows, in seconds of game time (a pause holds it).</summary>
    public const float ShowFor = 2f;

    /// <summary>Green: ahead of the ghost.</summary>
    public const string AheadHex = "#5BE37D";

    /// <summary>Red: behind it.</summary>
    public const string BehindHex = "#FF6B5B";

    /// <summary>White: level with it.</summary>
    public const string EvenHex = "#FFFFFF";

    public static readonly Color Ahead = Color.FromHex(AheadHex);
    public static readonly Color Behind = Color.FromHex(BehindHex);
    public static readonly Color Even = Color.FromHex(EvenHex);

    /// <summary>The colour of a gap of <paramref name="tenths"/>, as a hex text for a colour tag.</summary>
    public static string HexOf(int tenths) => tenths < 0 ? AheadHex : tenths > 0 ? BehindHex : EvenHex;

    /// <summary>The gap's text.</summary>
    public TextWidget text = null!;

    private float _left;

    /// <summary>The gap last shown, in tenths of a second (negative ahead); null before the first.</summary>
    public int? Shown { get; private set; }

    /// <summary>Every character a split shows.</summary>
    public const string Characters = TextWarmup.NumberCharacters + "+";

    /// <summary>Shows a gap of <paramref name="tenths"/> tenths of a second to the ghost (negative: ahead) for <see cref="ShowFor"/> seconds.</summary>
    public void Show(int tenths)
    {
        Shown = tenths;
        text.Text = Numbers.Gap(tenths);
        text.Color = tenths < 0 ? Ahead : tenths > 0 ? Behind : Even;
        _left = ShowFor;
        Owner.SetActive(true);
    }

    protected override void Update()
    {
        _left -= Clock.Delta;
        if (_left <= 0) Owner.SetActive(false);
    }
}
