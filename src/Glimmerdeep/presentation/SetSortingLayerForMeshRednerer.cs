/*
 * Puts the object's renderer on the default sorting layer at order 1 when it starts.
 */
namespace Glimmerdeep;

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
