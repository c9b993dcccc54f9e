/*
 * Checks that three lists agree: the string constants on Cues, the rows of Cues.Table and the
 * names SoundBank builds. Reflection gathers the constants, which serve both as theory cases and
 * as the expected head of the table, so a new constant without a row fails with no edit here.
 * Growls are made by number and expected after the constants.
 */
using System.Reflection;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Tests.Sound;

public class CueTableTests
{
    /// <summary>
    /// IsLiteral keeps only const fields, since a static readonly string has no raw constant value
    /// to read.
    /// </summary>
    private static readonly string[] Constants =
    [
        .. typeof(Cues).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    public static TheoryData<string> Names => new(Constants);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_cue_constant_has_a_row_and_the_bank_a_clip_of_it(string name)
    {
        Assert.True(Cues.TryGet(name, out var row), $"no row for {name}");
        Assert.Equal(name, row.Name);
        var clip = BuiltBank.Get(name);
        Assert.Equal(row.Channels, clip.Channels);
        Assert.Equal(row.Loop, SoundBank.LoopCues.Contains(name));
    }

    [Fact]
    public void The_table_is_the_constants_and_the_growls_each_once()
    {
        var growls = Enumerable.Range(1, Cues.GrowlCount).Select(Cues.Growl).ToArray();
        // Sequence equality makes order count too: rows must follow the constants as reflection
        // returns them.
        Assert.Equal([.. Constants, .. growls], Cues.Table.Select(c => c.Name));
        Assert.Equal(Cues.Table.Count, Cues.Table.Select(c => c.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(SoundBank.CueNames, Cues.Table.Select(c => c.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(25)]
    public void There_is_no_growl_outside_one_to_twenty_four(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Cues.Growl(number));

    [Theory]
    [InlineData("buton_press")]
    [InlineData("Button_Press")]
    [InlineData("zombie-25")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_without_a_row_is_no_cue(string? name)
    {
        Assert.False(Cues.IsKnown(name));
        Assert.False(Cues.TryGet(name, out _));
    }
}
