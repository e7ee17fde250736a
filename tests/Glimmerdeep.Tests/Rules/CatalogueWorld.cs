namespace Glimmerdeep.Tests.Rules;

/// <summary>A bare world holding only a "GameManager" with the card catalogue, prepared for one dungeon.</summary>
internal sealed class CatalogueWorld
{
    public readonly GameWorld World;
    public readonly ErrorLog Log = new();
    public readonly CARDS Cards;

    public CatalogueWorld(int dungeon = 1, int seed = 1)
    {
        World = new GameWorld(Log, new ResourceStore("/nonexistent"), seed);
        using var _ = World.Enter();
        Cards = new GameObject(World, "GameManager").AddComponent<CARDS>();
        Cards.Initialize(dungeon);
    }

    public GameWorld.Scope Enter() => World.Enter();

    public IEnumerable<string> LinesOf(LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => l.Text);
}
