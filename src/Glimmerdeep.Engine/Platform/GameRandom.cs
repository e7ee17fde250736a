/*
 * Draws from the current world's generator, so every call advances that world's sequence.
 */
namespace Glimmerdeep.Engine;

/// <summary>Facade over the current world's generator.</summary>
public static class GameRandom
{
    public static float value => GameWorld.Current.Random.Value;
    public static int Range(int minInclusive, int maxExclusive) => GameWorld.Current.Random.Range(minInclusive, maxExclusive);
    /// <summary>
    /// Int arguments pick the overload above, where Range(0, 1) gives only 0.
    /// </summary>
    public static float Range(float min, float max) => GameWorld.Current.Random.Range(min, max);
}

