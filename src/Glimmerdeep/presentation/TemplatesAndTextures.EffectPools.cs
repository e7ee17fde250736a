namespace Glimmerdeep;

public partial class TemplatesAndTextures
{
    /// <summary>One-shot effects and floating numbers come and go at every hit: a finished copy is put away here and shown again.</summary>
    private readonly Dictionary<Template, TemplatePool> effectPools = new();
    private readonly Dictionary<GameObject, TemplatePool> poolOfCopy = new();
    // More copies of one effect than a move leaves playing at once are destroyed when they finish.
    private const int EffectCopiesKept = 8;
    private const int ForgetDestroyedAbove = 1024;

    /// <summary>A copy of a one-shot template at a world position, reused when one has finished.</summary>
    public GameObject TakeEffect(Template template, Vector3 position, float rotation = 0f)
    {
        if (!effectPools.TryGetValue(template, out var pool)) effectPools[template] = pool = new TemplatePool(template, EffectCopiesKept);
        var copy = pool.Take(position, rotation);
        if (poolOfCopy.TryAdd(copy, pool) && poolOfCopy.Count > ForgetDestroyedAbove) ForgetDestroyedCopies();
        return copy;
    }

    /// <summary>Ends a one-shot copy: put away for the next one when it came from <see cref="TakeEffect"/>, else destroyed.</summary>
    public static void EndEffect(GameObject copy)
    {
        var owner = Instance;
        if (owner == null || !owner.poolOfCopy.TryGetValue(copy, out var pool))
        {
            GameObject.Destroy(copy);
            return;
        }
        // An effect attached to a card comes off it, or the card's own restore would destroy it.
        if (copy.Parent != null) copy.SetParent(null, keepWorldPosition: false);
        pool.Give(copy);
        if (copy.IsDestroyed) owner.poolOfCopy.Remove(copy);
    }

    /// <summary>Ends the pooled copies attached under <paramref name="parent"/>, which is about to be put away or destroyed.</summary>
    public void EndEffectsUnder(GameObject parent)
    {
        var children = parent.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (poolOfCopy.ContainsKey(child)) EndEffect(child);
            else EndEffectsUnder(child);
        }
    }

    /// <summary>Copies destroyed with the card they were attached to, or by a restart, are let go.</summary>
    private void ForgetDestroyedCopies()
    {
        var gone = new List<GameObject>();
        foreach (var (copy, pool) in poolOfCopy)
        {
            if (!copy.IsDestroyed) continue;
            gone.Add(copy);
            pool.Give(copy);
        }
        foreach (var copy in gone) poolOfCopy.Remove(copy);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var pool in effectPools.Values) pool.Clear();
    }
}
