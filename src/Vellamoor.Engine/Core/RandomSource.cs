namespace Vellamoor.Engine.Core;

/// <summary>Random whole numbers for game logic; seed it to make a run repeatable in tests.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    /// <summary>An unseeded source: different numbers on every run.</summary>
    public RandomSource()
    {
        _random = new Random();
    }

    /// <summary>A seeded source: the same seed gives the same sequence.</summary>
    public RandomSource(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>A whole number in [0, n); 0 when n is not positive, so an empty choice never throws.</summary>
    public int Next(int n) => n <= 0 ? 0 : _random.Next(n);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => _random.NextSingle();
}
