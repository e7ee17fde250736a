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

public class ButtonAnimation : Component
{
    public void ShowPressedAnimation() => GetComponent<Animator>()?.SetTrigger("Pressed");
}

/// <summary>Gives the object's renderer a fixed drawing order when it is created.</summary>
public class SortingOrderForText : Component
{
    public int sortingOrder1;

    protected override void Awake()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.sortingOrder = sortingOrder1;
    }
}

public class SetSortingLayerForMeshRednerer : Component
{
    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        renderer.sortingLayerName = SortingLayers.Default;
        renderer.sortingOrder = 1;
    }
}

/// <summary>Points at the child that holds a template's text label.</summary>
public class ReferenceToTextChild : Component
{
    public GameObject? textObject;
}
