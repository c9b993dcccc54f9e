using System.Globalization;
using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Tests.Common;

public class NumbersTests
{
    public static TheoryData<string, Func<string>, string> Texts() => new()
    {
        { "de-DE", () => Numbers.Grouped(1234567), "1,234,567" },
        { "fr-FR", () => Numbers.Grouped(-4321), "-4,321" },
        { "de-DE", () => Numbers.OneDecimal(42.5f), "42.5" },
        { "de-DE", () => Numbers.OneDecimal(0.04f), "0.0" },
        { "fr-FR", () => Numbers.SecondsText(425), "42.5 s" },
        { "de-DE", () => Numbers.SecondsText(36_000 + 7), "3600.7 s" },
        { "de-DE", () => Numbers.SecondsText(0), "0.0 s" },
        { "ar-SA", () => Numbers.Percent(64), "64%" },
        { "de-DE", () => Numbers.Km(100), "100 km" },
        { "de-DE", () => Numbers.Km(0), "0 km" },
        { "de-DE", () => Numbers.Gap(-12), "-1.2 s" },
        { "fr-FR", () => Numbers.Gap(8), "+0.8 s" },
        { "de-DE", () => Numbers.Gap(0), "0.0 s" },
        { "de-DE", () => Numbers.Gap(-7_000), "-700.0 s" },
        { "de-DE", () => Numbers.Integer(Numbers.SignedTenths(-1.25f)), "-13" },
        { "de-DE", () => Numbers.Integer(Numbers.SignedTenths(0.04f)), "0" },
        { "de-DE", () => Numbers.Integer(Numbers.SignedTenths(-0.04f)), "0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Numbers_read_the_same_under_every_culture(string culture, Func<string> text, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, text());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_running_clock_reuses_its_texts()
    {
        Assert.Same(Numbers.SecondsText(1234), Numbers.SecondsText(1234));
        Assert.Same(Numbers.Percent(50), Numbers.Percent(50));
        Assert.Same(Numbers.Gap(-12), Numbers.Gap(-12));
    }
}
