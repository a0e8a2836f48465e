namespace Fennimo.Platform.Core;

/// <summary>
/// The engine's seeded random numbers. Integer ranges include the lower bound and exclude the upper;
/// real ranges include both ends.
/// </summary>
public static class Rng
{
    private static System.Random Source => Engine.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        return minInclusive + value * (maxInclusive - minInclusive);
    }

    /// <summary>A value in [0, 1].</summary>
    public static float value => Source.Next(0, Steps + 1) / (float)Steps;

    private const int Steps = 1 << 24;

    public static bool Chance(float p) => Source.NextDouble() < p;
}
