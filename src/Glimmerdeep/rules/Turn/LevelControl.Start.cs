/*
 * Builds a battle from nothing, for a first start and a restart alike. StartOrRestart picks the
 * hero, then the clash rules, then fresh LogicData with the matching card dealer, and only after
 * that deals the cards and creates their objects. The order matters, because later steps use the
 * fields that earlier ones assign. GiveUpAndMoveToMenu is the way out to the menu.
 */
using static Glimmerdeep.CARDS;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>Starts a battle in dungeon <paramref name="level"/>, or restarts it; all battle state is replaced.</summary>
    public void StartOrRestart(int level)
    {
        FindCollaborators();
        BeginBattleObject();
        // Dealing a field is a moment nobody plays through: memory is tidied here rather than mid-battle.
        Platform.LoadingPoint();
        currentLevel = level;
        // A host without menus hands the profile in before the start.
        gameAndCharacterData = menuManager?.gameAndCharacterData ?? gameAndCharacterData;
        // The hero comes first because both the clash rules and the level data depend on it.
        // AssignDataBasedOnCharacterAndLevel also sets logicData and logicNewCard, which the
        // dealing below uses without a null check.
        var characterSubType = GetCharacterSubTypeForThisLevel(level);
        AssignCollisionForChosenCharacter(characterSubType);
        AssignDataBasedOnCharacterAndLevel(level, characterSubType);

        goldRecievedOnThisLevel.Value = 0;
        cards!.Initialize(level);
        gameState = GameState.MENU;
        SwitchPowerStateAndShowOrHidePulsingBackground(PowerState.NULL, "StartOrRestart");
        // A queued card belongs to the field that is being replaced; left in place, it would be
        // tried on the new one by TryToClashWithQueuedCard.
        cardDataInQueToInteract = null;
        timeSinceBattleStarted = 0f;

        logicNewCard!.PopulateCardsDataArray();
        // The old objects must go before CreateCardObjectsAtStart runs, or the new ones would be
        // removed along with them.
        graphics!.KillAllCardObjectsQuicklyAndRmoveFromList();

        goldRecievedOnThisLevel.Value = 0;
        logicData!.IncreaseGoldAndCallGoldAnimation(0, graphics, this);

        gameState = GameState.INITIALISING;
        graphics.CreateCardObjectsAtStart();
        gameState = GameState.WAITING;

        logicPowers?.StartGameFieldDataOnLevelStart();
        menuManager?.TurnBattleSoundOnOrOfBasedOnPreferences();
        var profile = gameAndCharacterData;
        if (profile != null && profile.showTutorial && currentLevel <= 4)
        {
            tutorial?.ShowTutorial();
            profile.showTutorial = false;
            // Set after WAITING so that it is the state that remains. Choices made during the
            // tutorial are then queued instead of played.
            gameState = GameState.TUTORIAL;
        }
        achievements?.NullifyTemporaryCountersInTheBeginningOfTheGame();
        logicCollision?.NullifyWeaponArray();

        // The after-move pass runs once on the fresh field. No move has to be closed, so the delay
        // it reports is dropped and SwitchToWaitingAfterDelay is not started.
        float ignoredDelay = 0f;
        logicCardChangesAfterMovement!.ChangeAllCardsDataAfterMovementIsFinished(ref ignoredDelay);
        logicCheckForThreeCoinsInARow?.CheckForMatchingRowsAndColumns();

        ShowOrHideWeaponSellGroup();
        profile?.SaveSecondData();
        if (menuManager != null)
            menuManager.previoushighScoreAtThisLevel = menuManager.dungeonsHighScoresAndUnlocks?.GetThisDungeonHighScore(menuManager.currentGameLevel - 1) ?? 0;
    }

    /// <summary>The selected character, except in dungeons 8 to 17, which each fix their hero.</summary>
    private CardSubType GetCharacterSubTypeForThisLevel(int level)
    {
        // The cast relies on the numeric order of CardSubType: dungeon 8 gives value 1 and dungeon
        // 17 gives value 10. Renumbering those values would change who plays there.
        if (level >= 8 && level <= 17) return (CardSubType)(level - 7);
        return cards!.GetCharacterSubTypeBasedOnID(gameAndCharacterData?.characterSelected ?? 0);
    }

    /// <summary>Chooses the clash rules of <paramref name="characterSubType"/>; any other subtype leaves none chosen.</summary>
    public void AssignCollisionForChosenCharacter(CardSubType characterSubType)
    {
        LogicCollision? variant = characterSubType switch
        {
            CardSubType.CHARACTER_KNIGHT => GetComponent<KnightLogicCollision>(),
            CardSubType.CHARACTER_MAGE => GetComponent<MageLogicCollision>(),
            CardSubType.CHARACTER_VIKING => GetComponent<VikingLogicCollision>(),
            CardSubType.CHARACTER_ROGUE => GetComponent<AssassinsLogicCollision>(),
            CardSubType.CHARACTER_VAMPIRE => GetComponent<VampireLogicCollision>(),
            CardSubType.CHARACTER_CACTUS => GetComponent<CactusLogicCollision>(),
            CardSubType.CHARACTER_THIEF => GetComponent<ThiefLogicCollision>(),
            CardSubType.CHARACTER_BLACKSMITH => GetComponent<BlacksmithLogicCollision>(),
            CardSubType.CHARACTER_ALCHEMIST => GetComponent<AlchemistLogicCollision>(),
            CardSubType.CHARACTER_GRENADIER => GetComponent<GrenadierLogicCollision>(),
            _ => null,
        };
        // A subtype without a case and a component missing from this object both end here, with
        // logicCollision left as it was.
        if (variant == null) return;
        logicCollision = variant;
        // During StartOrRestart this runs before the new LogicData is created, so Initiate must
        // not count on the data of the coming battle.
        logicCollision.Initiate();
    }

    public void AssignDataBasedOnCharacterAndLevel(int level, CardSubType characterSubType)
    {
        logicData = new LogicData();
        // The level data has to be set before the card array is created and before rowWidth is
        // read to choose the dealer. Any width other than 4 gets the 3 by 3 dealer.
        logicData.SetDataForThisLevel(level, characterSubType, logicPowers);
        logicData.CreateCardDataArray();
        logicNewCard = logicData.rowWidth == 4 ? GetComponent<LogicNewCard_4_4>() : GetComponent<LogicNewCard_3_3>();
    }

    private void ShowOrHideWeaponSellGroup()
    {
        var hero = logicData!.characterCardData;
        var group = menuManager?.weaponSellGroup;
        if (group == null) return;
        // Both conditions are needed: a weapon whose attack value has dropped to 0 hides the
        // group, and so does a missing weapon subtype.
        bool armed = hero != null && hero.mainWeaponAttackValue > 0 && hero.weaponSubTypeInPosession != CardSubType.NULL;
        group.SetActive(armed);
        if (armed && menuManager!.weaponSellSprite != null)
            menuManager.weaponSellSprite.sprite = TemplatesAndTextures.Instance?.GetSpriteOfThisSubtype(hero!.weaponSubTypeInPosession);
    }

    /// <summary>Restarts the dungeon being played (battle-screen button and game-over restart).</summary>
    public void StartOver() => StartOrRestart(currentLevel);

    /// <summary>
    /// The battle state is switched to the menu first, and only then does the camera leave the
    /// battle scene.
    /// </summary>
    public void GiveUpAndMoveToMenu()
    {
        SwitchStateToMenu();
        graphics!.MoveCameraFromBattleSceneToMenu();
    }

}
