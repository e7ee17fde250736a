namespace Glimmerdeep;

/// <summary>Points a particle effect along its object's turn when it starts, then plays it.</summary>
public class EmitAlongRotation : Component
{
    public float directionDegrees = 90f;

    protected override void Start()
    {
        var particles = GetComponent<ParticleEmitter>();
        if (particles == null) return;
        particles.directionDegrees = directionDegrees + transform.rotation;
        particles.Play();
    }
}
