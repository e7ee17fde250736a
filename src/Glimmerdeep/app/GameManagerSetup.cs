namespace Glimmerdeep;

/// <summary>
/// Creates the central object "GameManager" and adds every controller that lives on it, in order.
/// Awake runs as each component is added, so a controller that looks up a sibling in Awake must come after it;
/// lookups made in Start see them all.
/// </summary>
public static class GameManagerSetup
{
    public const string ObjectName = "GameManager";

    public static GameObject Create(GameWorld world) => Create(world, withViews: true);

    /// <summary>
    /// The controllers of a battle played without views or menus: the same rule components, with the board view
    /// and the sound player replaced by stand-ins that keep the battle's timeline.
    /// </summary>
    public static GameObject CreateRulesOnly(GameWorld world) => Create(world, withViews: false);

    private static GameObject Create(GameWorld world, bool withViews)
    {
        using var _ = world.Enter();
        var gameManager = new GameObject(world, ObjectName);
        gameManager.AddComponent<CARDS>();
        gameManager.AddComponent<DungeonsHighScoresAndUnlocks>();
        gameManager.AddComponent<Achievements>();
        gameManager.AddComponent<CheckForUnlocks>();
        if (withViews)
        {
            // The services and the menus serve a player; the rules-only host has neither.
            gameManager.AddComponent<PlayGameScript>();
            gameManager.AddComponent<CloudSaveLoad>();
            gameManager.AddComponent<InitializePlatformServices>();
            gameManager.AddComponent<MenuManager>();
        }
        gameManager.AddComponent<LevelControl>();
        if (withViews)
        {
            gameManager.AddComponent<CardDimentions>();
            gameManager.AddComponent<Graphics1>();
        }
        else
        {
            gameManager.AddComponent<TimelineBoard>();
            gameManager.AddComponent<SilentSound>();
        }
        gameManager.AddComponent<LogicHelperMethods>();
        gameManager.AddComponent<MovingOrder>();
        if (withViews) gameManager.AddComponent<SwipeControl>();
        gameManager.AddComponent<LogicCardChangesAfterMovement>();
        gameManager.AddComponent<LogicPowers>();
        gameManager.AddComponent<LogicCheckForThreeCoinsInARow>();
        if (withViews) gameManager.AddComponent<Tutorial>();
        gameManager.AddComponent<LogicNewCard_3_3>();
        gameManager.AddComponent<LogicNewCard_4_4>();
        gameManager.AddComponent<LogicNewRoom>();
        gameManager.AddComponent<KnightLogicCollision>();
        gameManager.AddComponent<MageLogicCollision>();
        gameManager.AddComponent<VikingLogicCollision>();
        gameManager.AddComponent<AssassinsLogicCollision>();
        gameManager.AddComponent<VampireLogicCollision>();
        gameManager.AddComponent<CactusLogicCollision>();
        gameManager.AddComponent<ThiefLogicCollision>();
        gameManager.AddComponent<BlacksmithLogicCollision>();
        gameManager.AddComponent<AlchemistLogicCollision>();
        gameManager.AddComponent<GrenadierLogicCollision>();
        gameManager.AddComponent<ChestSelectItems>();
        return gameManager;
    }
}
