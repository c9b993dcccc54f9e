using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Level;

/// <summary>Shows the run time in the header, in tenths of a second.</summary>
public sealed class HudTimer : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    private TextWidget _text = null!;
    private int _shownTenths = -1;

    protected override void Awake() => _text = GetComponent<TextWidget>()!;

    protected override void Start() => TextWarmup.Prepare(_text);

    protected override void Update()
    {
        var tenths = (int)(gameManager.timer * 10f);
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        _text.Text = Numbers.SecondsText(tenths);
    }
}
