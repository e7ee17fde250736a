/*
 * Maps the name carried by an animation event to ending the object through TemplatesAndTextures or
 * just deactivating it; other names do nothing.
 */
namespace Glimmerdeep;

/// <summary>Clip events that end or hide a one-shot effect.</summary>
public class KillAfterAnimation : Component, IAnimationEventReceiver
{
    public void KillThisObject() => TemplatesAndTextures.EndEffect(gameObject);

    public void DisactivateThisObject() => gameObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(KillThisObject)) KillThisObject();
        else if (name == nameof(DisactivateThisObject)) DisactivateThisObject();
    }
}
