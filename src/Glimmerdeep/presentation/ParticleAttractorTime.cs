/*
 * Start measures the distance from this object to the target once, and Update turns it into a step
 * shared by all particles in that frame.
 */
namespace Glimmerdeep;

/// <summary>Pulls particles straight to the target with a pull that grows from zero, so they land after about <see cref="time"/> s.</summary>
public class ParticleAttractorTime : Component
{
    public GameObject? target;
    public float time = 5f;
    public float remainingTime;
    public float lifeTime;
    public float totalDistance;
    private ParticleEmitter? particles;

    protected override void Start()
    {
        particles = GetComponent<ParticleEmitter>();
        remainingTime = time;
        lifeTime = 0f;
        totalDistance = target == null ? 0f : Vector3.Distance(transform.position, target.transform.position);
        Debug.Log("distance = " + totalDistance);
    }

    protected override void Update()
    {
        if (particles == null || target == null || target.IsDestroyed || time <= 0f) return;
        var goal = target.transform.position;
        // Speed grows linearly with lifeTime: for distance 10 and time 5 it is 0 at first and 2
        // units per second after 5 s.
        float step = lifeTime / time * Time.deltaTime * (totalDistance / time);
        foreach (ref var p in particles.Particles)
        {
            var toGoal = goal - p.position;
            float distance = toGoal.Length();
            // Snapping to the goal within one step prevents overshooting, and the zero test avoids
            // dividing by zero.
            p.position = distance < step || distance == 0f ? goal : p.position + toGoal / distance * step;
        }
        lifeTime += Time.deltaTime;
    }
}
