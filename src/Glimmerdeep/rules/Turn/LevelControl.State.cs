namespace Glimmerdeep;

public partial class LevelControl
{
    /// <summary>Clashes that kept their card and whose after-move pass has not run yet.</summary>
    public int afterMovePassesStillToRun { get; private set; }

    /// <summary>A clash, a special clash of the Thief or a weapon sale begins: input is queued until the move ends.</summary>
    public void SwitchStateToMoving() => gameState = GameState.MOVING;

    /// <summary>A chest offers its choice; the turn waits on the pick, which <see cref="ChestItemWasPicked"/> ends.</summary>
    public void SwitchStateToChestChoice()
    {
        gameState = GameState.SHOWING_CHOICE_CHEST;
        if (chestSelectItems != null) chestSelectItems.choiceIsOffered = false;
    }

    /// <summary>
    /// A quick pick comes before the opening move's own after-move pass; that pass then ends the turn, so the next
    /// move cannot start underneath it.
    /// </summary>
    public void ChestItemWasPicked() => gameState = afterMovePassesStillToRun > 0 ? GameState.MOVING : GameState.WAITING;

    /// <summary>The battle is left for the menus (give up, quit confirmed).</summary>
    public void SwitchStateToMenu() => gameState = GameState.MENU;

    /// <summary>The menu's play entry, just before <see cref="StartOrRestart"/>.</summary>
    public void SwitchStateToWaiting() => gameState = GameState.WAITING;

    /// <summary>A clash that kept its card waits before its after-move pass.</summary>
    public void AfterMovePassIsDue() => afterMovePassesStillToRun++;

    public void AfterMovePassBegins() => afterMovePassesStillToRun--;
}
