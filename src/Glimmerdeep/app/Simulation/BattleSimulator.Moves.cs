using static Glimmerdeep.CardData;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep;

public sealed partial class BattleSimulator
{
    /// <summary>
    /// What the player may do now: the steps toward neighbours the hero may clash with, taps on farther cards it may
    /// clash with, the charged pointing powers' icons and, while one waits, the cards it may be aimed at, the
    /// weapon sale while the hero holds a weapon, and the three picks of an offered chest choice. Empty once the
    /// battle is over. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<BattleMove> LegalMoves()
    {
        legalMoves.Clear();
        var state = Level.gameState;
        if (state == GameState.SHOWING_CHOICE_CHEST)
        {
            if (chest.choiceIsOffered)
                for (int slot = 0; slot < 3; slot++) legalMoves.Add(new BattleMove(BattleMoveKind.PickChestItem, Slot: slot));
            return legalMoves;
        }
        if (state != GameState.WAITING || Level.logicData?.characterCardData == null) return legalMoves;
        var hero = Hero;
        var rules = Level.logicCollision!;
        foreach (var direction in directions)
        {
            var card = helpers.GetCardInThisDirectionFromThisCard(hero, direction);
            if (card != null && rules.CanClashWithThisCard(hero, card)) legalMoves.Add(new BattleMove(BattleMoveKind.Step, direction));
        }
        var grid = Field;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
            {
                var card = grid[row, column];
                if (card == null || card == hero || Math.Abs(card.row - hero.row) + Math.Abs(card.column - hero.column) == 1) continue;
                if (rules.CanClashWithThisCard(hero, card)) legalMoves.Add(new BattleMove(BattleMoveKind.Tap, Row: row, Column: column));
            }
        AddPowerMoves(hero, grid);
        if (hero.mainWeaponAttackValue > 0 && hero.weaponSubTypeInPosession != CardSubType.NULL) legalMoves.Add(new BattleMove(BattleMoveKind.SellWeapon));
        return legalMoves;
    }

    private void AddPowerMoves(CardData hero, CardData[,] grid)
    {
        var selected = Profile.listOfSelectedPowers;
        for (int slot = 0; slot < selected.Count && slot < powers.powerTimer.Length; slot++)
            if (selected[slot] is PowerType.SWITCH_PLACES or PowerType.POTION_EXPLOSION && powers.powerTimer[slot] < 1)
                legalMoves.Add(new BattleMove(BattleMoveKind.ArmPower, Slot: slot));
        if (Level.powerState == PowerState.NULL) return;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int column = 0; column < grid.GetLength(1); column++)
            {
                var card = grid[row, column];
                if (card == null || card == hero) continue;
                if (Level.powerState == PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_POTION_TO_EXPLODE && !LevelControl.IsPotion(card)) continue;
                legalMoves.Add(new BattleMove(BattleMoveKind.AimPower, Row: row, Column: column));
            }
    }

    /// <summary>
    /// Plays <paramref name="move"/> and runs the battle until the player may act again: the turn waits, a chest
    /// choice is on offer, or the battle is over. A move that is not legal now changes nothing the rules would not
    /// (a refused step plays the wrong-move sound), as in the game.
    /// </summary>
    public void Apply(BattleMove move)
    {
        using var _ = World.Enter();
        MovesPlayed++;
        moveTarget = null;
        switch (move.Kind)
        {
            case BattleMoveKind.Step:
                var hero = Level.logicData?.characterCardData;
                moveTarget = hero == null ? null : helpers.GetCardInThisDirectionFromThisCard(hero, move.Direction);
                AnnounceClash();
                Level.ProcessKeyboardInput(move.Direction);
                break;
            case BattleMoveKind.Tap:
                moveTarget = CardAt(move);
                AnnounceClash();
                Level.ProcessClickedCard(moveTarget);
                break;
            case BattleMoveKind.ArmPower:
                powers.PowerIconTapped(move.Slot);
                break;
            case BattleMoveKind.AimPower:
                if (CardAt(move) is CardData aimed) Level.ProcessLongPress(aimed);
                break;
            case BattleMoveKind.PickChestItem:
                switch (move.Slot)
                {
                    case 0: chest.Item0Selected(); break;
                    case 1: chest.Item1Selected(); break;
                    case 2: chest.Item2Selected(); break;
                    default: throw new ArgumentOutOfRangeException(nameof(move), move.Slot, "a chest offers slots 0 to 2");
                }
                break;
            case BattleMoveKind.SellWeapon:
                Level.WeaponSellWeaponClicked();
                break;
        }
        RunToEndOfMove();
        if (IsOver) Happened?.Invoke(new BattleEvent(BattleEventKind.GameOver, Level.logicData?.characterCardData, Time));
    }

    /// <summary>The card a step, tap or aim is directed at; null for other moves or off the field.</summary>
    public CardData? CardOf(BattleMove move)
    {
        if (move.Kind == BattleMoveKind.Step)
        {
            var hero = Level.logicData?.characterCardData;
            return hero == null ? null : helpers.GetCardInThisDirectionFromThisCard(hero, move.Direction);
        }
        return move.Kind is BattleMoveKind.Tap or BattleMoveKind.AimPower ? CardAt(move) : null;
    }

    /// <summary>Plays the started battle with <paramref name="strategy"/> until it is over or <paramref name="maxMoves"/> were played.</summary>
    public BattleResult Play(BattleStrategy strategy, int maxMoves = 10000)
    {
        string cause = "";
        while (!IsOver && MovesPlayed < maxMoves)
        {
            var legal = LegalMoves();
            if (legal.Count == 0) break;
            var move = strategy.Choose(this, legal);
            var target = CardOf(move);
            var targetType = target?.cardType ?? CardType.NULL;
            var targetSubType = target?.cardSubType ?? CardSubType.NULL;
            Apply(move);
            if (!IsOver) continue;
            cause = targetType is CardType.ENEMY or CardType.TRAP ? targetSubType.ToString()
                : Hero.currentEffect != CardCurrentEffect.NULL ? Hero.currentEffect.ToString()
                : "after-move pass";
        }
        return new BattleResult(Dungeon, StartingCharacter, Gold, MovesPlayed, Stage,
            LevelStaticData.GetHowMuchStarsThisScoreMeansForThisLevel(Dungeon, Gold), IsOver, cause);
    }

    private CardData? CardAt(BattleMove move)
    {
        var grid = Field;
        return move.Row >= 0 && move.Row < grid.GetLength(0) && move.Column >= 0 && move.Column < grid.GetLength(1) ? grid[move.Row, move.Column] : null;
    }

    private void AnnounceClash()
    {
        var target = moveTarget;
        if (target == null || Happened == null || Level.gameState != GameState.WAITING) return;
        if (Level.logicCollision?.CanClashWithThisCard(Hero, target) == true) Happened(new BattleEvent(BattleEventKind.Clash, target, Time));
    }

    /// <summary>Jumps from one due routine to the next until the player may act again.</summary>
    public void RunToEndOfMove()
    {
        using var _ = World.Enter();
        while (true)
        {
            var state = Level.gameState;
            if (state is GameState.WAITING or GameState.GAMEOVER) return;
            if (state == GameState.SHOWING_CHOICE_CHEST && chest.choiceIsOffered) return;
            if (!RunToNextRoutine()) return;
        }
    }

    /// <summary>
    /// Moves the clock straight to the earliest pending wait and runs one frame there; false when nothing waits.
    /// A frame lasts at least 1/60 s, as in the game: a wait of 0 s resumes a frame later, not at the same time.
    /// </summary>
    public bool RunToNextRoutine()
    {
        if (World.Scheduler.NextDueTime() is not double due) return false;
        float dt = (float)Math.Max(HeadlessGame.FrameSeconds, due - World.TimeNow);
        // The clock adds the frame time as a float; make sure the sum reaches the wait's end.
        while (World.TimeNow + dt < due) dt = MathF.BitIncrement(dt);
        World.RunFrame(dt);
        return true;
    }

    private void OnAnimationInstruction(CardData card, CardAnimationInstruction instruction)
    {
        AnimationInstructionIssued?.Invoke(card, instruction);
        if (Happened == null || instruction.animationType != CardGraphics.AnimationType.RECIEVED_DAMAGE_AND_DIED) return;
        Happened(new BattleEvent(BattleEventKind.Died, card, Time));
        if (ReferenceEquals(card, moveTarget) && card.cardType is not (CardType.ENEMY or CardType.TRAP))
            Happened(new BattleEvent(BattleEventKind.PickedUp, card, Time));
    }

    private void OnCardDealt(CardData card) => Happened?.Invoke(new BattleEvent(BattleEventKind.Dealt, card, Time));
}
