namespace Glimmerdeep;

/// <summary>Spins its object about its vertical axis at a steady rate, seen flat as a width that swings.</summary>
public class ConstantRotation : Component
{
    public float degreesInSecond;
    public float angle;
    private float baseWidth = 1f;

    protected override void Start() => baseWidth = transform.localScale.X;

    protected override void Update()
    {
        angle = (angle + degreesInSecond * Time.deltaTime) % 360f;
        transform.localScale = transform.localScale with { X = baseWidth * MathF.Cos(angle * MathF.PI / 180f) };
    }
}
