/*
 * Checks that RandomSource repeats its sequence for a given seed, keeps to its bounds and accepts
 * empty ranges without throwing. Fixed seeds make the range tests give the same result on each
 * run.
 */
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        var other = new RandomSource(43);

        var a = Enumerable.Range(0, 50).Select(_ => first.Next(1000)).ToArray();
        var b = Enumerable.Range(0, 50).Select(_ => second.Next(1000)).ToArray();
        var c = Enumerable.Range(0, 50).Select(_ => other.Next(1000)).ToArray();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Next_stays_in_range_and_reaches_every_value(int n)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // For n = 7 this is about 285 draws per value, ample for each to turn up.
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Next(n);
            Assert.InRange(value, 0, n - 1);
            seen.Add(value);
        }

        Assert.Equal(n, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Next_of_an_empty_range_is_zero(int n)
    {
        Assert.Equal(0, new RandomSource(1).Next(n));
        Assert.Equal(0, new RandomSource().Next(n));
    }

    [Fact]
    public void Range_and_float_stay_inside_their_bounds()
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(-2, 3);
            Assert.InRange(value, -2, 2);
            seen.Add(value);
            // 0.99999994 is the largest float below 1, so 1 itself is ruled out.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
        }

        // The upper bound is excluded, so -2 to 3 gives the five values -2 to 2.
        Assert.Equal(5, seen.Count);
        Assert.Equal(5, random.Range(5, 5));
        // A reversed range counts as empty and gives its first bound, just as equal bounds do.
        Assert.Equal(5, random.Range(5, 1));
    }
}
