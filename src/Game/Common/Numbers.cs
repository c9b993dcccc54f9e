using System.Globalization;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Every number a player reads goes through here: scores, the record, times, percentages, distances, counts such as
/// "3/10", level and stage numbers. The game's words are English, so its numbers are too: the same "42.5" and
/// "1,234" under every system culture (a German system would otherwise show "1.234" on one screen and "1,234" on
/// the next). Small integers come from a table, so the per-frame display allocates nothing.
/// </summary>
public static class Numbers
{
    private static readonly string[] Small = Enumerable.Range(0, 1001).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => Small[i] + "%").ToArray();
    private static readonly string[] Kilometres = Enumerable.Range(0, 101).Select(i => Small[i] + " km").ToArray();
    private static readonly string[] Gains = Enumerable.Range(0, 1001).Select(i => "+" + Small[i]).ToArray();
    private static readonly string[] Losses = Enumerable.Range(0, 1001).Select(i => "-" + Small[i]).ToArray();
    // Every run time of the first hour, made up front: a clock that made its texts as it reached them would allocate
    // ten times a second during play.
    private static readonly string[] Seconds = Enumerable.Range(0, 36_000).Select(t => OneDecimal(t / 10f) + " s").ToArray();
    // Gaps to a ghost of up to ten minutes either way, signed, made up front for the same reason.
    private const int GapRange = 6_000;
    private static readonly string[] Gaps = Enumerable.Range(-GapRange, 2 * GapRange + 1).Select(MakeGap).ToArray();

    /// <summary>An integer in decimal.</summary>
    public static string Integer(int value) => value >= 0 && value < Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An integer with group separators ("n0"): 1,234.</summary>
    public static string Grouped(int value) =>
        value >= 0 && value < 1000 ? Small[value] : value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>A float with exactly one decimal ("F1"): 42.5.</summary>
    public static string OneDecimal(float value) => value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>0..100 followed by " km".</summary>
    public static string Km(int value) => value >= 0 && value <= 100 ? Kilometres[value] : Integer(value) + " km";

    /// <summary>A time in whole tenths of a second, rounded as "F1" rounds it: 1.96 s is 20.</summary>
    public static int Tenths(float seconds) =>
        seconds <= 0 ? 0 : (int)Math.Min(Math.Round(seconds * 10.0, MidpointRounding.AwayFromZero), int.MaxValue);

    /// <summary>Tenths of a second as "12.3 s"; the first hour's texts are ready made, so a running clock allocates nothing.</summary>
    public static string SecondsText(int tenths) =>
        tenths >= 0 && tenths < Seconds.Length ? Seconds[tenths] : OneDecimal(tenths / 10f) + " s";

    /// <summary>A signed time in whole tenths of a second, each side rounded as <see cref="Tenths"/> rounds: -1.25 s is -13.</summary>
    public static int SignedTenths(float seconds) => seconds < 0 ? -Tenths(-seconds) : Tenths(seconds);

    /// <summary>A gap in tenths of a second with its sign, "-1.2 s" ahead, "+0.8 s" behind, "0.0 s" level.</summary>
    public static string Gap(int tenths) => tenths >= -GapRange && tenths <= GapRange ? Gaps[tenths + GapRange] : MakeGap(tenths);

    private static string MakeGap(int tenths) => tenths switch
    {
        < 0 => "-" + SecondsText(-tenths),
        > 0 => "+" + SecondsText(tenths),
        _ => SecondsText(0),
    };

    /// <summary>A change with its sign, "+25", "-50" ("+0" for none); up to a thousand either way from a table.</summary>
    public static string Signed(int value) =>
        value >= 0
            ? value < Gains.Length ? Gains[value] : "+" + Integer(value)
            : value > -Losses.Length ? Losses[-value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A part of a whole, as a stage card counts its beaten levels: "3/10".</summary>
    public static string OutOf(int part, int whole) => Integer(part) + "/" + Integer(whole);

    /// <summary>0..100 followed by "%".</summary>
    public static string Percent(int value) => value >= 0 && value <= 100 ? Percents[value] : Integer(value) + "%";
}
