using System.Collections;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>How long after the clash a move whose new card never appeared is ended by the turn controller itself.</summary>
    public const float LongestWaitForTheNewCard = 2.8f;

    /// <summary>Moves whose new card never appeared, ended by the turn controller since the battle started.</summary>
    public int movesEndedWithoutTheirNewCard;

    private int movesEnded;

    /// <summary>The clash moved the cards and dealt the new card: its object appears 0.8 s later and ends the move.</summary>
    public void FinishClashing()
    {
        graphics!.CreateNewCardObjectFromLastCreatedCardData();
        StartBattleRoutine(EndTheMoveIfItsNewCardNeverAppears(movesEnded));
    }

    /// <summary>
    /// The new card's appear clip ends the move; when it never comes (a card without an object, a clip without its
    /// event) the battle would stay in MOVING for good, so the move is ended here, once, with an error line.
    /// </summary>
    private IEnumerator EndTheMoveIfItsNewCardNeverAppears(int movesEndedAtTheClash)
    {
        yield return new WaitForSeconds(LongestWaitForTheNewCard);
        if (movesEnded != movesEndedAtTheClash || gameState != GameState.MOVING) yield break;
        Debug.LogError("ERROR: the new card of a move never appeared; the move is ended without it");
        movesEndedWithoutTheirNewCard++;
        DoAfterCollisionLogicDoesItsThingAndAllMovementStops();
    }

    /// <summary>The end of a move: the after-move and power passes, the checks, then back to waiting after their delays.</summary>
    public void DoAfterCollisionLogicDoesItsThingAndAllMovementStops()
    {
        movesEnded++;
        float afterMoveDelay = 0f;
        logicCardChangesAfterMovement!.ChangeAllCardsDataAfterMovementIsFinished(ref afterMoveDelay);
        float powersDelay = 0f;
        logicPowers?.DoStuffToPowersIfTheirTimersAreZero(ref powersDelay);
        CheckForCardsConsistency();
        CheckIfGameIsOver();
        StartBattleRoutine(SwitchToWaitingAfterDelay(Math.Max(afterMoveDelay, powersDelay)));
    }

    /// <summary>Routines are never cancelled, so this one only acts when the move it closes is still the current state.</summary>
    public IEnumerator SwitchToWaitingAfterDelay(float delay)
    {
        if (gameState != GameState.MOVING) yield break;
        yield return new WaitForSeconds(delay);
        logicCheckForThreeCoinsInARow?.CheckForMatchingRowsAndColumns();
        checkForUnlocks?.CheckForUnlocksAndShowPanels(currentLevel, goldRecievedOnThisLevel.Value, gameAndCharacterData?.characterSelected ?? 0);
        gameState = GameState.WAITING;
    }

    private void CheckForCardsConsistency()
    {
        if (timeSinceBattleStarted <= 5f || graphics!.cardsConsistencyIsChecked) return;
        graphics.CheckIfCardObjectsMatchCardDataArray();
        graphics.cardsConsistencyIsChecked = true;
    }

    public void CheckIfGameIsOver()
    {
        var hero = logicData?.characterCardData;
        // Several passes of one move may each find the hero dead; the battle ends only once.
        if (hero != null && hero.health <= 0 && gameState != GameState.GAMEOVER) GameOver();
    }

    private void GameOver()
    {
        gameAndCharacterData?.SaveSecondData();
        gameState = GameState.GAMEOVER;
        graphics!.DestroyAllCardsOnGameOverAfterThisDelay(0.1f, currentLevel, goldRecievedOnThisLevel.Value);
        SwitchPowerStateAndShowOrHidePulsingBackground(PowerState.NULL, "GameOver");
    }
}
