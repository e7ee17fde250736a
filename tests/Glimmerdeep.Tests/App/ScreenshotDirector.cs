namespace Glimmerdeep.Tests.App;

/// <summary>Plays timed steps on a game running in a window, for the screenshot reviews: each acts once its time has come.</summary>
internal sealed class ScreenshotDirector : Component
{
    public readonly List<(float time, Action<HeadlessGame> act)> steps = new();
    public HeadlessGame? game;
    private int next;

    protected internal override void Update()
    {
        while (next < steps.Count && Time.time >= steps[next].time) steps[next++].act(game!);
    }
}
