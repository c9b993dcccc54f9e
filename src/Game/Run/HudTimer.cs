using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Run;

/// <summary>Shows the run time in the header, in tenths of a second.</summary>
public sealed class HudTimer : Behaviour
{
    /// <summary>The level's game manager.</summary>
    public GameManager gameManager = null!;

    private TextWidget _text = null!;

    /// <summary>The tenths of a second the clock shows now; -1 before it has shown any.</summary>
    public int ShownTenths { get; private set; } = -1;

    protected override void Awake() => _text = GetComponent<TextWidget>()!;

    protected override void Start() => TextWarmup.Prepare(_text);

    // After every Update, so the frame's time is counted before the figure is drawn.
    protected override void LateUpdate()
    {
        var tenths = Numbers.Tenths(gameManager.timer);
        if (tenths == ShownTenths) return;
        ShownTenths = tenths;
        _text.Text = Numbers.SecondsText(tenths);
    }
}
