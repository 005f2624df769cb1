/*
 * Checks the array helpers, which return a result and leave their input as it was, and Shuffle,
 * which reorders a list in place. The append and insert tests copy the input first and compare it
 * afterwards, so a helper that wrote into its argument would fail. A null array counts as an empty
 * one. Shuffle is tested for keeping its elements and, with a seeded generator, for an even spread
 * of orders.
 */
using TipPaint.Game.Core;

namespace TipPaint.Game.Tests.Core;

public class AppArrayExtensionsTests
{
    [Theory]
    [InlineData(new[] { "a", "b" }, false, new[] { "a", "b", "c" })]
    [InlineData(new[] { "a", "b" }, true, new[] { "c", "a", "b" })]
    [InlineData(new string[0], true, new[] { "c" })]
    [InlineData(null, false, new[] { "c" })]
    [InlineData(null, true, new[] { "c" })]
    public void Append_puts_the_item_at_the_end_or_the_start(string[]? input, bool onStart, string[] expected)
    {
        // For a null input the copy is null as well, so the later comparison still holds.
        var before = input?.ToArray();

        var result = input.Append("c", onStart);

        Assert.Equal(expected, result);
        Assert.Equal(before, input);
    }

    [Theory]
    [InlineData(new[] { "a" }, 2, false, new[] { "a", "x", "x" })]
    [InlineData(new[] { "a" }, 2, true, new[] { "x", "x", "a" })]
    [InlineData(new[] { "a", "b" }, 0, true, new[] { "a", "b" })]
    [InlineData(null, 3, false, new[] { "x", "x", "x" })]
    public void AppendMany_adds_that_many_copies(string[]? input, int qtd, bool onStart, string[] expected)
    {
        var before = input?.ToArray();

        var result = input.AppendMany("x", qtd, onStart);

        Assert.Equal(expected, result);
        Assert.Equal(before, input);
    }

    [Fact]
    public void AppendMany_refuses_a_negative_count()
    {
        string[] input = ["a", "b", "c"];

        // Three elements plus −1 would still be a valid length of 2, so without a check of its own
        // the helper could return a shortened array instead of failing.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.AppendMany("x", -1));
    }

    /// <summary>
    /// The index may equal the length, which appends: 2 is accepted for two elements, and 3 is the
    /// first one refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, 2, new[] { "a", "b", "x" })]
    [InlineData(new[] { "a", "b" }, 0, new[] { "x", "a", "b" })]
    [InlineData(new[] { "a", "b" }, 1, new[] { "a", "x", "b" })]
    [InlineData(new string[0], 0, new[] { "x" })]
    [InlineData(null, 0, new[] { "x" })]
    public void Insert_shifts_the_later_elements(string[]? input, int index, string[] expected)
    {
        var before = input?.ToArray();

        var result = input.Insert("x", index);

        Assert.Equal(expected, result);
        Assert.Equal(before, input);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Insert_outside_the_array_fails(int index)
    {
        string[] input = ["a", "b"];

        Assert.Throws<ArgumentOutOfRangeException>(() => input.Insert("x", index));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    public void Shuffle_leaves_short_lists_alone(int[] items)
    {
        var list = items.ToList();

        list.Shuffle();

        Assert.Equal(items, list);
    }

    [Fact]
    public void Shuffle_reorders_the_same_elements()
    {
        var original = Enumerable.Range(0, 20).ToArray();
        var list = original.ToList();

        list.Shuffle();

        // This shuffle is unseeded, but 20 elements have about 2.4 × 10^18 orders, so getting the
        // original back by chance is negligible.
        Assert.NotEqual(original, list);
        // Sorting restores the original range only if no element was lost or doubled.
        Assert.Equal(original, list.Order());
    }

    [Fact]
    public void Shuffle_gives_every_order_about_equally_often()
    {
        var random = new Random(42);
        var counts = new Dictionary<string, int>();
        const int trials = 60_000;

        for (var i = 0; i < trials; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            AppArrayExtensions.Shuffle(list, random);
            var key = new string([.. list]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // The expected count is 10,000 and the range 9,600 to 10,400, over four standard
        // deviations of about 91 either way. A shuffle that swaps every position with any other
        // would give some orders 4/27 of the trials, about 8,889, and fail.
        Assert.All(counts.Values, count => Assert.InRange(count, trials / 6 * 0.96, trials / 6 * 1.04));
    }
}
