using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// The process's one stream of random numbers. <see cref="Seed"/> makes every draw that follows repeat exactly; until
/// then a seed is picked at start and kept in <see cref="CurrentSeed"/>, so a run can be reproduced.
/// </summary>
public static class GameRandom
{
    // 2^24 steps: every value a float holds exactly in [0, 1], both ends included.
    private const int UnitSteps = 1 << 24;

    private static Random _random;

    static GameRandom()
    {
        CurrentSeed = Random.Shared.Next();
        _random = new Random(CurrentSeed);
    }

    /// <summary>The seed of the stream in use.</summary>
    public static int CurrentSeed { get; private set; }

    /// <summary>Restarts the stream from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        _random = new Random(seed);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; an empty range (max == min) gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Range({minInclusive}, {maxExclusive}): the maximum is below the minimum.");
        return maxExclusive == minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        if (float.IsNaN(min) || float.IsNaN(max) || float.IsInfinity(min) || float.IsInfinity(max))
            throw new ArgumentOutOfRangeException(nameof(min), $"Range({min}, {max}): the ends must be finite numbers.");
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max), $"Range({min}, {max}): the maximum is below the minimum.");
        var steps = _random.Next(UnitSteps + 1);
        if (steps == UnitSteps) return max;
        var v = (float)(min + ((double)max - min) * steps / UnitSteps);
        return Math.Clamp(v, min, max);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => _random.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A point spread evenly over the disc of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            // sqrt keeps the density even: half the points are not crowded into the inner quarter of the area.
            var r = Math.Sqrt(_random.NextDouble());
            var a = _random.NextDouble() * 2 * Math.PI;
            return new Vector2((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
        }
    }

    /// <summary>True with probability <paramref name="p"/> (0 never, 1 always). Draws one number whatever p is, so the stream stays in step.</summary>
    public static bool Chance(float p)
    {
        if (float.IsNaN(p)) throw new ArgumentOutOfRangeException(nameof(p), "Chance(NaN): the probability must be a number.");
        return _random.NextDouble() < p;
    }
}
