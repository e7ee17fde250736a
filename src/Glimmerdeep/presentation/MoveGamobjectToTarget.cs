namespace Glimmerdeep;

/// <summary>Flies its object to a target in a planned time, optionally starting off to the side and bending in.</summary>
public class MoveGamobjectToTarget : Component
{
    public bool directionIsCurved;
    public float timeToMove;
    public GameObject? target;
    public float speed;
    public float timeAllreadySpendMoving;
    public Vector3 directionToTarget;
    public Vector3 randomDirection;

    // A card's object that dies is put away for the next card: the flight ends there, as at its destruction.
    private int targetLife;
    private ParticleEmitter? particles;
    private TrailRenderer? trail;

    protected override void Start()
    {
        particles = GetComponent<ParticleEmitter>();
        trail = GetComponent<TrailRenderer>();
        timeAllreadySpendMoving = 0f;
        if (target == null || target.IsDestroyed) return;
        targetLife = target.RetiredCount;
        var toTarget = target.transform.position - transform.position;
        float distance = toTarget.Length();
        // A zero flight time would make the speed infinite; such a flight lands at once.
        speed = timeToMove > 0f ? distance / timeToMove : 0f;
        if (timeToMove <= 0f) transform.position = target.transform.position with { Z = -1f };
        directionToTarget = distance > 0f ? toTarget / distance : Vector3.Zero;
        randomDirection = directionIsCurved ? SideHeading(directionToTarget, EffectRandom.Range(-40, 55)) : Vector3.Zero;
    }

    /// <summary>The heading turned by <paramref name="degrees"/>, then bent to straight down when it points left, or straight right when it points up.</summary>
    public static Vector3 SideHeading(Vector3 heading, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var turned = new Vector3(heading.X * MathF.Cos(r) - heading.Y * MathF.Sin(r), heading.X * MathF.Sin(r) + heading.Y * MathF.Cos(r), heading.Z);
        if (turned.LengthSquared() > 0f) turned = Vector3.Normalize(turned);
        if (turned.X < 0f) return new Vector3(0f, -1f, 0f);
        if (turned.Y > 0f) return new Vector3(1f, 0f, 0f);
        return turned;
    }

    protected override void Update()
    {
        if (target == null || target.IsDestroyed || target.RetiredCount != targetLife || timeToMove <= 0f) return;
        float dt = Time.deltaTime;
        if (timeAllreadySpendMoving > 1.2f * timeToMove) particles?.Stop();
        if (timeAllreadySpendMoving > timeToMove && trail != null) trail.enabled = false;
        var toTarget = target.transform.position - transform.position;
        directionToTarget = toTarget.LengthSquared() > 0f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        float f = MathF.Min(timeAllreadySpendMoving / timeToMove, 1f);
        var heading = f * directionToTarget + (1f - f) * randomDirection;
        if (heading.LengthSquared() > 0f) heading = Vector3.Normalize(heading);
        var position = transform.position + heading * (speed * dt);
        transform.position = position with { Z = -1f };
        timeAllreadySpendMoving += dt;
    }
}
