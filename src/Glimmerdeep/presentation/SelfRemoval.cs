namespace Glimmerdeep;

/// <summary>Destroys its object a fixed time after it starts.</summary>
public class KillAfterTimer : Component
{
    public float seconds = 5f;

    protected override void Start() => GameObject.Destroy(gameObject, seconds);
}

/// <summary>Clip events that end or hide a one-shot effect.</summary>
public class KillAfterAnimation : Component, IAnimationEventReceiver
{
    public void KillThisObject() => GameObject.Destroy(gameObject);

    public void DisactivateThisObject() => gameObject.SetActive(false);

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(KillThisObject)) KillThisObject();
        else if (name == nameof(DisactivateThisObject)) DisactivateThisObject();
    }
}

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
