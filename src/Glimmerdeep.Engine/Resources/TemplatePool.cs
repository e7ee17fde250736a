using System.Numerics;

namespace Glimmerdeep.Engine;

/// <summary>
/// Copies of one template kept for reuse, so a copy that comes and goes all the time is not built each time. A copy
/// given back is put away at once: hidden, its routines and tweens ended, forgotten by the pointer, the objects added
/// under it since it was built destroyed, and every object and component it was built with returned to its built
/// state. Taken out again it starts as a new copy would: its components' Start runs, it updates, draws and hit-tests
/// as the newest object. A copy whose built parts were destroyed, moved or given more components is destroyed instead.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template template;
    private readonly int capacity;
    private readonly Dictionary<GameObject, BuiltState> copies = new();
    // Room for every copy it keeps from the start: putting one away in a quiet frame allocates nothing.
    private readonly Stack<GameObject> kept;

    public TemplatePool(Template template, int capacity)
    {
        this.template = template;
        this.capacity = capacity;
        kept = new Stack<GameObject>(capacity);
    }

    public Template Template => template;

    /// <summary>Copies put away and ready to be taken.</summary>
    public int KeptCount => kept.Count;

    /// <summary>Whether the copy is put away in this pool.</summary>
    public bool Keeps(GameObject copy) => copies.TryGetValue(copy, out var state) && state.kept;

    /// <summary>A copy at a world position and rotation, active: one put away if there is one, else a new one.</summary>
    public GameObject Take(Vector3 position, float rotation = 0f)
    {
        while (kept.Count > 0)
        {
            var copy = kept.Pop();
            var state = copies[copy];
            state.kept = false;
            if (copy.IsDestroyed)
            {
                copies.Remove(copy);
                continue;
            }
            state.BringOut();
            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        var built = GameObject.Instantiate(template, position, rotation);
        copies[built] = new BuiltState(built);
        return built;
    }

    /// <summary>Puts a copy away, or destroys it when the pool is full, the copy cannot be restored or is not this pool's.</summary>
    public void Give(GameObject copy)
    {
        if (copy.IsDestroyed)
        {
            copies.Remove(copy);
            return;
        }
        if (!copies.TryGetValue(copy, out var state))
        {
            GameObject.Destroy(copy);
            return;
        }
        if (state.kept) return;
        Retire(copy);
        copy.World.Input.Forget(copy);
        copy.SetActive(false);
        if (kept.Count >= capacity || !state.Restore())
        {
            copies.Remove(copy);
            GameObject.Destroy(copy);
            return;
        }
        state.kept = true;
        kept.Push(copy);
    }

    /// <summary>Destroys the copies put away.</summary>
    public void Clear()
    {
        while (kept.Count > 0)
        {
            var copy = kept.Pop();
            copies.Remove(copy);
            GameObject.Destroy(copy);
        }
        // Copies still out are the game's; they are forgotten once destroyed.
        List<GameObject>? gone = null;
        foreach (var copy in copies.Keys) if (copy.IsDestroyed) (gone ??= new()).Add(copy);
        if (gone != null) foreach (var copy in gone) copies.Remove(copy);
    }

    private static void Retire(GameObject o)
    {
        o.RetiredCount++;
        var components = o.OwnComponents;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopAllCoroutines();
            o.World.Scene.Park(components[i]);
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Retire(children[i]);
    }

    /// <summary>What the template built: the objects in tree order, their places and flags, their components' states.</summary>
    private sealed class BuiltState
    {
        public bool kept;
        private readonly GameObject[] objects;
        private readonly GameObject?[] parents;
        private readonly GameObject[][] children;
        private readonly string[] names, tags;
        private readonly bool[] active;
        private readonly Vector3[] positions, scales;
        private readonly float[] rotations;
        private readonly Component[][] components;
        private readonly object[][] states;
        private readonly bool[][] enabled;

        public BuiltState(GameObject root)
        {
            var list = new List<GameObject>();
            Collect(root, list);
            objects = list.ToArray();
            int n = objects.Length;
            parents = new GameObject?[n];
            children = new GameObject[n][];
            names = new string[n];
            tags = new string[n];
            active = new bool[n];
            positions = new Vector3[n];
            scales = new Vector3[n];
            rotations = new float[n];
            components = new Component[n][];
            states = new object[n][];
            enabled = new bool[n][];
            for (int i = 0; i < n; i++)
            {
                var o = objects[i];
                parents[i] = o.Parent;
                children[i] = o.children.ToArray();
                names[i] = o.name;
                tags[i] = o.tag;
                active[i] = o.activeSelf;
                positions[i] = o.transform.localPosition;
                scales[i] = o.transform.localScale;
                rotations[i] = o.transform.localRotation;
                components[i] = o.OwnComponents.ToArray();
                states[i] = Array.ConvertAll(components[i], c => c.CaptureBuiltState());
                enabled[i] = Array.ConvertAll(components[i], c => c.enabled);
            }
        }

        private static void Collect(GameObject o, List<GameObject> into)
        {
            if (o.IsDestroyed) return;
            into.Add(o);
            foreach (var child in o.children) Collect(child, into);
        }

        /// <summary>Back to the built state, the root left hidden; false when a built part is gone or changed.</summary>
        public bool Restore()
        {
            for (int i = 0; i < objects.Length; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || (i > 0 && o.Parent != parents[i])) return false;
                var now = o.OwnComponents;
                var then = components[i];
                if (now.Count != then.Length) return false;
                for (int k = 0; k < then.Length; k++) if (now[k] != then[k] || then[k].destroyed) return false;
            }
            for (int i = 0; i < objects.Length; i++) DestroyAddedChildren(objects[i], children[i]);
            for (int i = 0; i < objects.Length; i++)
            {
                var built = components[i];
                for (int k = 0; k < built.Length; k++)
                {
                    built[k].RestoreBuiltState(states[i][k]);
                    built[k].enabled = enabled[i][k];
                }
            }
            // Places after the components: putting an animator back may pose the objects it drives.
            for (int i = 0; i < objects.Length; i++)
            {
                var o = objects[i];
                o.name = names[i];
                o.tag = tags[i];
                var t = o.transform;
                t.localPosition = positions[i];
                t.localScale = scales[i];
                t.localRotation = rotations[i];
                if (i > 0) o.SetActive(active[i]);
                // The components' states came back without their setters.
                o.MarkDrawStale();
            }
            return true;
        }

        /// <summary>Taken out: each object counts as newly made, each component waits for its Start as a new one does.</summary>
        public void BringOut()
        {
            var scene = objects[0].World.Scene;
            foreach (var o in objects)
            {
                scene.Renumber(o);
                foreach (var c in o.OwnComponents) scene.Rearm(c);
            }
        }

        private static void DestroyAddedChildren(GameObject o, GameObject[] built)
        {
            var now = o.children;
            for (int i = 0; i < now.Count; i++)
            {
                var child = now[i];
                if (!child.IsDestroyed && Array.IndexOf(built, child) < 0) GameObject.Destroy(child);
            }
        }
    }
}
