/*
 * Pins down how DisplayNumbers turns numbers into text: rounding, separators, decimals and percent
 * signs, independent of the machine's culture. The theories call the formatters directly; the last
 * test swaps the current culture for one with opposite separators and puts it back afterwards.
 */
using System.Globalization;
using Hydrogenia.Game.Interface;
using Xunit;

namespace Hydrogenia.Game.Tests.Interface;

[Collection(nameof(DisplayNumbersTests))]
public class DisplayNumbersTests
{
    /// <summary>
    /// Values are rounded and not cut off: 12345.6 becomes 12,346 and 42.6 becomes 43.
    /// </summary>
    [Theory]
    [InlineData(12345.6f, "12,346")]
    [InlineData(1234567f, "1,234,567")]
    [InlineData(42.6f, "43")]
    [InlineData(0f, "0")]
    public void Grouped_uses_invariant_group_separators(float value, string expected) =>
        Assert.Equal(expected, DisplayNumbers.Grouped(value));

    [Theory]
    [InlineData(12345.6f, "12346")]
    [InlineData(42.4f, "42")]
    public void Whole_has_no_separators(float value, string expected) =>
        Assert.Equal(expected, DisplayNumbers.Whole(value));

    /// <summary>
    /// 7.25 is exact in binary, so it is a true tie, and the expected 7.3 shows that it goes up.
    /// </summary>
    [Theory]
    [InlineData(7.25f, "7.3")]
    [InlineData(10f, "10.0")]
    [InlineData(0f, "0.0")]
    public void OneDecimal_always_shows_one_digit_with_a_point(float value, string expected) =>
        Assert.Equal(expected, DisplayNumbers.OneDecimal(value));

    /// <summary>
    /// The inputs differ in scale: the panel and tooltip texts take a share, where 0.426 gives 43%,
    /// while the quick view takes a number already in percent, where 79.6 gives 80 %.
    /// </summary>
    [Fact]
    public void Percent_texts_differ_only_in_the_blank_before_the_sign()
    {
        Assert.Equal("43%", DisplayNumbers.PanelPercent(0.426f));
        Assert.Equal("43%", DisplayNumbers.TooltipPercent(0.426f));
        Assert.Equal("80 %", DisplayNumbers.QuickPercent(79.6f));
    }

    [Fact]
    public void A_machine_culture_with_other_separators_does_not_change_the_texts()
    {
        // Guards against a format call that silently picks up the current culture.
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a writable clone is changed. A formatter that
        // used the current culture would now give 12.346 and 7,3.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = german;
            Assert.Equal("12,346", DisplayNumbers.Grouped(12345.6f));
            Assert.Equal("7.3", DisplayNumbers.OneDecimal(7.25f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
