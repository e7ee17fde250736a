namespace Glimmerdeep.Engine;

/// <summary>A template ("prefab") defined in code: a factory that builds an object tree onto a fresh root.</summary>
public sealed class Template
{
    public readonly string Name;
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal void Build(GameObject root) => build(root);
}
