/*
 * Holds the colours shared by the drawing code as fixed fields; none is computed from another, so
 * their order is free. The bytes run red, green, blue and, where a fourth is given, alpha, and a
 * colour with three bytes is fully opaque. One field serves many drawings, so a change to it shows
 * in several places at once: TeamBlue alone reaches the wall pads, the fans' shirts, the bench
 * slats and the spare helmet.
 */
using SkiaSharp;

namespace EndzoneDash.Game.Art;

/// <summary>
/// The colours of the game. The home team is the Dash: royal blue and blaze orange. Zombies wear the faded colours of
/// the teams they used to be.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// A colour, not the Ink helper class the art code calls; inside this class the bare name means
    /// this field, so code elsewhere has to write Palette.Ink.
    /// </summary>
    public static readonly SKColor Ink = new(0x1B, 0x1F, 0x2E);
    public static readonly SKColor White = new(0xF7, 0xF8, 0xF2);
    /// <summary>
    /// Alpha 0xE8 is 232 of 255, about 91 percent, so a little of what lies beneath shows through.
    /// </summary>
    public static readonly SKColor Chalk = new(0xFF, 0xFF, 0xFF, 0xE8);

    public static readonly SKColor TeamBlue = new(0x1F, 0x4F, 0xD6);
    public static readonly SKColor TeamBlueDark = new(0x12, 0x2E, 0x86);
    public static readonly SKColor TeamOrange = new(0xFF, 0x8A, 0x1F);
    public static readonly SKColor Pants = new(0xE9, 0xEC, 0xF2);

    public static readonly SKColor Grass = new(0x3F, 0xA3, 0x3C);
    public static readonly SKColor GrassLight = new(0x4C, 0xB4, 0x46);
    public static readonly SKColor Mud = new(0x6B, 0x46, 0x27);
    public static readonly SKColor MudDark = new(0x4A, 0x2F, 0x19);
    public static readonly SKColor MudWet = new(0x87, 0x5C, 0x36);

    public static readonly SKColor Boost = new(0x3D, 0xF5, 0xFF);
    public static readonly SKColor BoostDeep = new(0x00, 0x8C, 0xC8);

    public static readonly SKColor ZombieSkin = new(0x8E, 0xC2, 0x5A);
    public static readonly SKColor ZombieSkinDark = new(0x5E, 0x8C, 0x38);
    public static readonly SKColor ZombieJersey = new(0xB8, 0x3A, 0x3A);
    public static readonly SKColor StrongJersey = new(0x5B, 0x2C, 0x8F);
    public static readonly SKColor ArenaSkin = new(0xA9, 0xB8, 0x8A);
    public static readonly SKColor ArenaJersey = new(0x4E, 0x6E, 0x7E);
    public static readonly SKColor Goo = new(0x9B, 0xE0, 0x3A);
    public static readonly SKColor GooDark = new(0x4F, 0x8F, 0x1C);

    public static readonly SKColor Gold = new(0xF5, 0xC2, 0x2E);
    public static readonly SKColor GoldDeep = new(0xB5, 0x7F, 0x0E);
    /// <summary>
    /// The sparkles on the gleaming runner use this as the soft halo under a white star, so it has
    /// to stay distinct from white to be seen.
    /// </summary>
    public static readonly SKColor GoldShine = new(0xFF, 0xF3, 0xB0);
    public static readonly SKColor Silver = new(0xC4, 0xCC, 0xD8);
    public static readonly SKColor SilverDeep = new(0x78, 0x82, 0x94);
    public static readonly SKColor SilverShine = new(0xF6, 0xF9, 0xFF);
    public static readonly SKColor Bronze = new(0xD0, 0x84, 0x48);
    public static readonly SKColor BronzeDeep = new(0x8A, 0x4E, 0x22);
    public static readonly SKColor BronzeShine = new(0xF8, 0xCE, 0xA0);

    /// <summary>
    /// Alpha 0xB8 is 184 of 255, about 72 percent; GhostGlow below is opaque and gets its alpha
    /// where it is used.
    /// </summary>
    public static readonly SKColor Ghost = new(0xD8, 0xF4, 0xFF, 0xB8);
    public static readonly SKColor GhostGlow = new(0x7F, 0xE8, 0xFF);

    public static readonly SKColor Leather = new(0x8A, 0x4B, 0x22);

    public static readonly SKColor PanelTop = new(0x2B, 0x3F, 0x8F);
    public static readonly SKColor PanelBottom = new(0x17, 0x22, 0x5A);
    public static readonly SKColor ButtonTop = new(0xFF, 0xA5, 0x3A);
    public static readonly SKColor ButtonBottom = new(0xE8, 0x6A, 0x10);
    public static readonly SKColor Green = new(0x4C, 0xD9, 0x64);
    public static readonly SKColor Red = new(0xE8, 0x3B, 0x3B);
}
