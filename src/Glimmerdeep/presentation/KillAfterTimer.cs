namespace Glimmerdeep;

/// <summary>Destroys its object a fixed time after it starts.</summary>
public class KillAfterTimer : Component
{
    public float seconds = 5f;

    protected override void Start() => GameObject.Destroy(gameObject, seconds);
}
