namespace Glimmerdeep;

/// <summary>
/// Creates the central object "GameManager" and adds every controller that lives on it, in order.
/// Awake runs as each component is added, so a controller that looks up a sibling in Awake must come after it;
/// lookups made in Start see them all.
/// </summary>
public static class GameManagerSetup
{
    public const string ObjectName = "GameManager";

    public static GameObject Create(GameWorld world)
    {
        using var _ = world.Enter();
        var gameManager = new GameObject(world, ObjectName);
        gameManager.AddComponent<CARDS>();
        gameManager.AddComponent<DungeonsHighScoresAndUnlocks>();
        gameManager.AddComponent<Achievements>();
        gameManager.AddComponent<CheckForUnlocks>();
        gameManager.AddComponent<PlayGameScript>();
        gameManager.AddComponent<CloudSaveLoad>();
        gameManager.AddComponent<InitializePlatformServices>();
        gameManager.AddComponent<MenuManager>();
        gameManager.AddComponent<LevelControl>();
        gameManager.AddComponent<CardDimentions>();
        gameManager.AddComponent<Graphics1>();
        gameManager.AddComponent<LogicHelperMethods>();
        gameManager.AddComponent<MovingOrder>();
        gameManager.AddComponent<SwipeControl>();
        gameManager.AddComponent<LogicCardChangesAfterMovement>();
        gameManager.AddComponent<LogicPowers>();
        gameManager.AddComponent<LogicCheckForThreeCoinsInARow>();
        gameManager.AddComponent<Tutorial>();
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
