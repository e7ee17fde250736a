namespace Glimmerdeep.Engine;

/// <summary>Facade over the current world's generator for pictures and effects.</summary>
public static class EffectRandom
{
    public static float value => GameWorld.Current.EffectsRandom.Value;
    public static int Range(int minInclusive, int maxExclusive) => GameWorld.Current.EffectsRandom.Range(minInclusive, maxExclusive);
}
