/*
 * Checks that the texts made by Numbers come out the same whatever the system's culture. Each case
 * is a function and its expected text, and the main theory runs every case under every culture
 * through InCulture. Two further tests support it: one proves that the chosen cultures really
 * differ, the other that repeated calls return the same string object.
 */
using System.Globalization;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Common;

public class NumbersTests
{
    // German groups with a dot and writes decimals with a comma; French groups with a narrow no-break space.
    public static readonly string[] Cultures = ["de-DE", "fr-FR", "en-US"];

    /// <summary>
    /// Text is a function so that formatting happens inside InCulture; a ready-made string would be
    /// formatted once, under whatever culture was current when the table was built. SecondsText and
    /// Gap take tenths of a second, so 425 reads 42.5 s. SignedTenths takes seconds: -1.25 is -12.5
    /// tenths, which gives -13, where rounding to even would give -12. Names must be unique, as the
    /// theory finds its case with Single.
    /// </summary>
    private static readonly (string Name, Func<string> Text, string Expected)[] Cases =
    [
        ("grouped", () => Numbers.Grouped(1250), "1,250"),
        ("grouped large", () => Numbers.Grouped(1234567), "1,234,567"),
        ("grouped negative", () => Numbers.Grouped(-4321), "-4,321"),
        ("grouped small", () => Numbers.Grouped(999), "999"),
        ("integer", () => Numbers.Integer(12345), "12345"),
        ("integer negative", () => Numbers.Integer(-3), "-3"),
        ("one decimal", () => Numbers.OneDecimal(42.5f), "42.5"),
        ("one decimal rounds", () => Numbers.OneDecimal(0.04f), "0.0"),
        ("seconds", () => Numbers.SecondsText(425), "42.5 s"),
        ("seconds past the first hour", () => Numbers.SecondsText(36_000 + 7), "3600.7 s"),
        ("no seconds", () => Numbers.SecondsText(0), "0.0 s"),
        ("percent", () => Numbers.Percent(64), "64%"),
        ("km", () => Numbers.Km(100), "100 km"),
        ("out of", () => Numbers.OutOf(3, 10), "3/10"),
        ("gap ahead", () => Numbers.Gap(-12), "-1.2 s"),
        ("gap behind", () => Numbers.Gap(8), "+0.8 s"),
        ("gap level", () => Numbers.Gap(0), "0.0 s"),
        ("gap past the table", () => Numbers.Gap(-7_000), "-700.0 s"),
        ("signed tenths round away from zero", () => Numbers.Integer(Numbers.SignedTenths(-1.25f)), "-13"),
        ("signed tenths of a small lead", () => Numbers.Integer(Numbers.SignedTenths(0.04f)), "0"),
        ("signed tenths of a small lag", () => Numbers.Integer(Numbers.SignedTenths(-0.04f)), "0"),
    ];

    /// <summary>
    /// Pairs 3 cultures with 21 cases, 63 rows, each carrying only the case's name for the test to
    /// look up.
    /// </summary>
    public static TheoryData<string, string> Texts()
    {
        var data = new TheoryData<string, string>();
        foreach (var culture in Cultures)
            foreach (var c in Cases) data.Add(culture, c.Name);
        return data;
    }

    /// <summary>Runs <paramref name="body"/> under <paramref name="culture"/> and puts the thread's culture back.</summary>
    public static T InCulture<T>(string culture, Func<T> body)
    {
        var saved = CultureInfo.CurrentCulture;
        var savedUi = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            return body();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
            CultureInfo.CurrentUICulture = savedUi;
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Numbers_read_the_same_under_every_culture(string culture, string name)
    {
        var (_, text, expected) = Cases.Single(c => c.Name == name);
        Assert.Equal(expected, InCulture(culture, text));
    }

    [Fact]
    public void The_cultures_tried_do_write_numbers_differently()
    {
        // Otherwise the table above would pass with the system's own format too.
        var shown = Cultures.Select(c => InCulture(c, () => 1250.ToString("n0", CultureInfo.CurrentCulture))).ToList();
        // 1250 must come out in three different ways, such as 1.250 in German and 1,250 in
        // English.
        Assert.Equal(Cultures.Length, shown.Distinct().Count());
    }

    [Fact]
    public void A_running_clock_reuses_its_texts()
    {
        // Assert.Same compares references, so equal texts built anew on each call would fail; a
        // clock drawn every frame would then allocate each time.
        Assert.Same(Numbers.SecondsText(1234), Numbers.SecondsText(1234));
        Assert.Same(Numbers.Percent(50), Numbers.Percent(50));
        Assert.Same(Numbers.Gap(-12), Numbers.Gap(-12));
    }
}
