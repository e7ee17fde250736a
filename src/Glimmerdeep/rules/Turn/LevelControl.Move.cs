using System.Collections;

namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>The clash moved the cards and dealt the new card: its object appears 0.8 s later and ends the move.</summary>
    public void FinishClashing() => graphics!.CreateNewCardObjectFromLastCreatedCardData();

    /// <summary>The end of a move: the after-move and power passes, the checks, then back to waiting after their delays.</summary>
    public void DoAfterCollisionLogicDoesItsThingAndAllMovementStops()
    {
        float afterMoveDelay = 0f;
        logicCardChangesAfterMovement!.ChangeAllCardsDataAfterMovementIsFinished(ref afterMoveDelay);
        float powersDelay = 0f;
        logicPowers?.DoStuffToPowersIfTheirTimersAreZero(ref powersDelay);
        CheckForCardsConsistency();
        CheckIfGameIsOver();
        StartCoroutine(SwitchToWaitingAfterDelay(Math.Max(afterMoveDelay, powersDelay)));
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
