using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>The colours and finish of one runner skin.</summary>
internal sealed record RunnerLook(
    SKColor Jersey, SKColor JerseyDark, SKColor Trim, SKColor Helmet, SKColor HelmetStripe, SKColor Pants,
    SKColor Skin, SKColor Glove, SKColor Shoe, SKColor Outline, RunnerFinish Finish)
{
    public static readonly RunnerLook Uniform = new(
        Palette.TeamBlue, Palette.TeamBlueDark, Palette.TeamOrange, Palette.TeamBlue, Palette.TeamOrange, Palette.Pants,
        new SKColor(0xB9, 0x77, 0x4A), Palette.TeamOrange, new SKColor(0x22, 0x22, 0x2A), Palette.Ink, RunnerFinish.Plain);

    public static readonly RunnerLook Gold = new(
        Palette.Gold, Palette.GoldDeep, Palette.GoldShine, Palette.Gold, Palette.White, new SKColor(0xFF, 0xE7, 0x8A),
        new SKColor(0xE0, 0xA8, 0x3A), Palette.GoldShine, Palette.GoldDeep, new SKColor(0x6B, 0x45, 0x05), RunnerFinish.Gleam);

    public static readonly RunnerLook Ghost = new(
        new SKColor(0xE4, 0xF8, 0xFF), new SKColor(0xA8, 0xD8, 0xEE), Palette.GhostGlow, new SKColor(0xF2, 0xFC, 0xFF), Palette.GhostGlow,
        new SKColor(0xF4, 0xFB, 0xFF), new SKColor(0xD4, 0xEE, 0xF8), new SKColor(0xE8, 0xFA, 0xFF), new SKColor(0xB8, 0xDC, 0xEA),
        new SKColor(0x4A, 0x8C, 0xB0), RunnerFinish.Spectral);

    public static RunnerLook ForSkin(int skin) => skin switch { 0 => Uniform, 1 => Gold, _ => Ghost };
}

/// <summary>How a skin is finished on top of its colours.</summary>
internal enum RunnerFinish { Plain, Gleam, Spectral }

/// <summary>One moment of the runner's movement.</summary>
/// <param name="Stride">Forward offset of the left foot (the right one mirrors it), world units.</param>
/// <param name="Twist">Turn of the shoulders against the hips, degrees.</param>
/// <param name="Squash">Shoulder width factor (breathing, heavy steps).</param>
/// <param name="Action">What he is doing besides running.</param>
/// <param name="Frame">Frame within that action.</param>
/// <param name="Sway">Sideways shift of the body as the weight moves from foot to foot, world units.</param>
internal readonly record struct RunnerPose(float Stride, float Twist, float Squash, RunnerAction Action = RunnerAction.None, int Frame = 0, float Sway = 0);

internal enum RunnerAction { None, Mud, Munch, Hit }
