namespace Glimmerdeep;

/// <summary>Clip event of the hero's weapon picture: hides it, ready to grow in again.</summary>
public class disactivateWeapon : Component, IAnimationEventReceiver
{
    public void Disactivate()
    {
        var picture = GetComponent<SpriteRenderer>();
        if (picture != null) picture.enabled = false;
        transform.localScale = new Vector3(0.8f, 0.8f, 1f);
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(Disactivate)) Disactivate();
    }
}
