/*
 * Pins the small conversion helpers on ints, floats, strings, vectors and enums, mostly through
 * tables of input and expected result. The tables hold the edge cases that callers may lean on,
 * such as surplus hex digits or an undeclared enum value. The random test alone needs a World,
 * which it builds first.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class AppValueExtensionsTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(42, "42")]
    [InlineData(123, "123")]
    public void IntToTwoDigits_pads_single_digits(int number, string expected) =>
        Assert.Equal(expected, number.IntToTwoDigits());

    [Fact]
    public void Random_numbers_stay_in_their_ranges()
    {
        // The fixed seed makes the draws repeatable, so finding all three values within 500 draws
        // cannot fail by chance.
        _ = new World(randomSeed: 7);
        var ints = Enumerable.Range(0, 500).Select(_ => 3.Random()).ToArray();
        var floats = Enumerable.Range(0, 500).Select(_ => 2.5f.Random()).ToArray();

        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        Assert.All(floats, f => Assert.InRange(f, 0f, 2.5f));
        // The int bound is exclusive, which leaves 0 as the one possible result for 1.
        Assert.Equal(0, 1.Random());
    }

    /// <summary>
    /// Each '#' and a lowercase "0x" are dropped before the digits are read. Alpha counts at
    /// exactly eight digits: with seven or ten the surplus is ignored and alpha stays 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("0xFF800080", 255, 128, 0, 128)]
    [InlineData("#0x00fF0040", 0, 255, 0, 64)]
    [InlineData("#FF#80#00", 255, 128, 0, 255)]
    [InlineData("FF8000F", 255, 128, 0, 255)]
    [InlineData("FF80001234", 255, 128, 0, 255)]
    public void HexToColor_reads_six_or_eight_digits(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), hex.HexToColor());

    /// <summary>
    /// Fewer than six characters left after stripping is a range error. An uppercase "0X" is not
    /// stripped, and a space or sign is no hex digit, so those are format errors.
    /// </summary>
    [Theory]
    [InlineData("#FFF", typeof(ArgumentOutOfRangeException))]
    [InlineData("0x12345", typeof(ArgumentOutOfRangeException))]
    [InlineData("GG0000", typeof(FormatException))]
    [InlineData("0XFF8000", typeof(FormatException))]
    [InlineData(" F8000", typeof(FormatException))]
    [InlineData("+F8000", typeof(FormatException))]
    public void HexToColor_rejects_short_or_malformed_text(string hex, Type error) =>
        Assert.Throws(error, () => hex.HexToColor());

    [Fact]
    public void With_replaces_one_component()
    {
        var v = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(9, 2, 3), v.WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.WithZ(9));
    }

    [Theory]
    [InlineData(LogType.Warning, "Warning")]
    [InlineData(LogType.None, "None")]
    [InlineData((LogType)3, null)]
    public void Name_gives_the_declared_name_or_null(LogType value, string? expected) =>
        Assert.Equal(expected, value.Name());
}
