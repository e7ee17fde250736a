namespace Glimmerdeep.Engine;

/// <summary>Game time of the current world.</summary>
public static class Time
{
    public static float time => (float)GameWorld.Current.TimeNow;
    public static float deltaTime => GameWorld.Current.DeltaTime;
    public static long frameCount => GameWorld.Current.FrameCount;
}
