/*
 * Schedules six bolts between the same two points, each getting its own random path from
 * Lightning. The template is looked up by the first bolt that needs it and kept for later ones.
 */
namespace Glimmerdeep;

/// <summary>Fires the bolts of a lightning strike; one shared instance that keeps the bolt template.</summary>
public class LightningController : SingletonMono<LightningController>
{
    public Template? lightningTemplate;

    public void FireLightningsFromHereToHere(Vector3 startPoint, Vector3 endPoint)
    {
        // Three bolts are scheduled without delay, the others follow up to 0.24 s later.
        float[] delays = [0f, 0f, 0f, 0.1f, 0.17f, 0.24f];
        foreach (var delay in delays) RunAfter(delay, () => FireOneBolt(startPoint, endPoint));
    }

    private void FireOneBolt(Vector3 startPoint, Vector3 endPoint)
    {
        lightningTemplate ??= TemplatesAndTextures.Instance?.GetLightningTemplate();
        if (lightningTemplate == null)
        {
            Debug.LogError("ERROR: failed to load lightning prefab");
            return;
        }
        // Falls back to a new instance when TakeEffect yields nothing.
        var bolt = TemplatesAndTextures.Instance?.TakeEffect(lightningTemplate, Vector3.Zero) ?? GameObject.Instantiate(lightningTemplate, Vector3.Zero);
        bolt.GetComponent<Lightning>()?.DrawLightningFromHereToHere(startPoint, endPoint, 5);
    }
}
