namespace Glimmerdeep;

/// <summary>Pulls every live particle a fraction of its remaining way toward the target each frame.</summary>
public class ParticleAttractorSpeed : Component
{
    public GameObject? target;
    public float speed = 5f;
    private ParticleEmitter? particles;

    protected override void Start() => particles = GetComponent<ParticleEmitter>();

    protected override void Update()
    {
        if (particles == null || target == null || target.IsDestroyed) return;
        var goal = target.transform.position;
        float pull = speed * Time.deltaTime;
        foreach (ref var p in particles.Particles) p.position += pull * (goal - p.position);
    }
}
