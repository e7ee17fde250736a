namespace Glimmerdeep;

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
