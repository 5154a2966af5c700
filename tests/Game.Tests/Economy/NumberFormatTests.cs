// Tests for the short "K"/"M" number form at its boundaries, and its independence from the player's culture.
using System.Globalization;
using Brawlsmith.Game.Economy;

namespace Brawlsmith.Game.Tests.Economy;

/// <summary>
/// Pins the text that ToFormattedString gives for int and float values, row by row around the
/// points where the suffix changes. The last test swaps the thread's culture for one with a decimal
/// comma and expects the same output.
/// </summary>
public class NumberFormatTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999 thousand and prints as
    /// 1000.0K, not 1.0M. Negative numbers are never shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999949, "999.9K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(2500000, "2.5M")]
    [InlineData(int.MaxValue, "2147.5M")]
    [InlineData(-2000, "-2000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void IntegerForm_ShortensFromAThousand(int number, string expected) =>
        Assert.Equal(expected, number.ToFormattedString());

    [Theory]
    [InlineData(999.5f, "999.5")]
    [InlineData(1000f, "1.0K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(-1500f, "-1500")]
    public void FloatForm_ShortensLikeTheIntegerForm(float number, string expected) =>
        Assert.Equal(expected, number.ToFormattedString());

    [Fact]
    public void BothForms_WriteAPoint_WhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is needed before its separator can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1.5K", 1500.ToFormattedString());
            Assert.Equal("2.5M", 2500000f.ToFormattedString());
            Assert.Equal("0.5", 0.5f.ToFormattedString());
        }
        finally
        {
            // Restored even after a failed assertion, or later tests on this thread would inherit
            // the comma.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
