namespace Glimmerdeep;

/// <summary>Ends its object a fixed time after it starts.</summary>
public class KillAfterTimer : Component
{
    public float seconds = 5f;
    private readonly Action end;

    public KillAfterTimer() => end = () => TemplatesAndTextures.EndEffect(gameObject);

    protected override void Start() => RunAfter(seconds, end);
}
