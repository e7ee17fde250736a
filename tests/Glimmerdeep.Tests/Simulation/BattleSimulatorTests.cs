/*
 * Drives BattleSimulator through whole battles and single moves and checks the field, the gold,
 * the state and the events that come out. Most tests start from a layout string, apply one or two
 * moves and compare the cells afterwards. In a layout a slash ends a row and each card is a name
 * and a value. The text reads from the top of the field down, while row indexes count up from the
 * bottom, so the first text row is row 2. The last test uses the full game instead, because it has
 * to break a view.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Simulation;

public class BattleSimulatorTests
{
    /// <summary>
    /// The knight stands at [1, 1]. COIN:2 above him is at [2, 1] and COIN:7 below him is at [0,
    /// 1]. All the values differ, so the gold gained tells which coin was taken.
    /// </summary>
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    [Fact]
    public void BattlesLeaveNoSceneObjectsAndNoErrorsAndSaveToMemory()
    {
        using var sim = new BattleSimulator(seed: 3);
        var player = new GreedySurvivorStrategy(3);
        // One simulator plays all four battles, so objects that a battle left behind would show up
        // in the list of names below. The cap of 60 moves bounds a battle that the careful player
        // keeps alive.
        foreach (int dungeon in new[] { 1, 6, 13, 17 })
        {
            sim.StartBattle(dungeon);
            for (int move = 0; move < 60 && !sim.IsOver; move++) sim.Apply(player.Choose(sim, sim.LegalMoves()));
        }
        // The comparison is exact in content and order, so a second object named Battle would fail
        // it as well.
        Assert.Equal(new[] { GameManagerSetup.ObjectName, BattleSimulator.UnlockMessagesObjectName, "Battle" }, sim.World.Scene.AllObjects.Select(o => o.name));
        Assert.Contains(GameAndCharacterData.SpareSaveFileName, sim.World.Platform.FilesInMemory!.Keys);
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void AStepOnACoinIsAClashAPickupADeathAndADealtCard()
    {
        using var sim = new BattleSimulator();
        sim.StartBattle(1, Coins);
        var events = new List<BattleEvent>();
        sim.Happened += events.Add;
        // Taken before the move, because afterwards this cell holds the hero.
        var coin = sim.Field[2, 1];

        Assert.Equal(new[] { "step UP", "step DOWN", "step LEFT", "step RIGHT" }, sim.LegalMoves().Select(m => m.ToString()));
        sim.Apply(new BattleMove(BattleMoveKind.Step, Direction.UP));

        Assert.Equal(GameState.WAITING, sim.State);
        Assert.Equal(2, sim.Gold);
        Assert.Same(sim.Hero, sim.Field[2, 1]);
        Assert.Equal(new[] { BattleEventKind.Clash, BattleEventKind.Died, BattleEventKind.PickedUp, BattleEventKind.Dealt },
            events.Select(e => e.Kind));
        // The first three events concern the coin that was walked onto. The fourth concerns the
        // new card, which lands at [0, 1] and not in the cell the hero left, since the column
        // closes up behind him.
        Assert.All(events.Take(3), e => Assert.Same(coin, e.Card));
        Assert.Same(sim.Field[0, 1], events[3].Card);
        // The new card appears 0.8 s after the clash and ends the move.
        Assert.InRange(events[3].Time - events[0].Time, 0.8, 0.8 + 2 * HeadlessGame.FrameSeconds);
    }

    [Fact]
    public void AChestChoiceIsOfferedAsThreePicksAndThePickTakesTheChestsCell()
    {
        using var sim = new BattleSimulator();
        sim.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 CHEST_RARE:1 / COIN:1 COIN:1 COIN:1");
        sim.Apply(new BattleMove(BattleMoveKind.Step, Direction.RIGHT));

        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, sim.State);
        Assert.Equal(new[] { 0, 1, 2 }, sim.LegalMoves().Select(m => m.Slot));
        // Read before the pick, so that the card found in the chest's cell can be compared with
        // what slot 1 offered.
        var offered = sim.Level.GetComponent<ChestSelectItems>()!.OfferedCards[1].cardSubType;
        sim.Apply(new BattleMove(BattleMoveKind.PickChestItem, Slot: 1));
        Assert.Equal(GameState.WAITING, sim.State);
        Assert.Equal(offered, sim.Field[1, 2].cardSubType);
    }

    [Fact]
    public void APointingPowerIsArmedThenAimed()
    {
        using var sim = new BattleSimulator();
        sim.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1 / SKELETON:3 COIN:1 COIN:1", selectedPowers: new[] { PowerType.SWITCH_PLACES });
        Assert.DoesNotContain(sim.LegalMoves(), m => m.Kind == BattleMoveKind.ArmPower);
        // The power cannot be armed at the start of the battle. Setting the timer of slot 0, where
        // the single selected power sits, to zero makes the move appear.
        sim.Level.logicPowers!.powerTimer[0] = 0;

        sim.Apply(sim.LegalMoves().Single(m => m.Kind == BattleMoveKind.ArmPower));
        Assert.Equal(PowerState.WAITING_FOR_PLAYER_TO_POINT_ON_CARD_TO_SWAP, sim.Level.powerState);
        var aims = sim.LegalMoves().Where(m => m.Kind == BattleMoveKind.AimPower).ToList();
        // Nine cells less one leaves eight targets. The aim at (0, 0) is the skeleton, the first
        // card of the last text row, and it ends up in the hero's old cell.
        Assert.Equal(8, aims.Count);
        sim.Apply(aims.Single(m => (m.Row, m.Column) == (0, 0)));
        Assert.Same(sim.Hero, sim.Field[0, 0]);
        Assert.Equal(CardSubType.SKELETON, sim.Field[1, 1].cardSubType);
        Assert.Equal(PowerState.NULL, sim.Level.powerState);
    }

    [Fact]
    public void TheWeaponSaleIsAMoveWhileTheHeroHoldsAWeapon()
    {
        using var sim = new BattleSimulator();
        // The part after the plus sign puts a weapon of value 4 in the hero's hand, and the sale
        // turns that 4 into 4 gold.
        sim.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10+SWORD1:4 COIN:1 / COIN:1 COIN:1 COIN:1");
        sim.Apply(sim.LegalMoves().Single(m => m.Kind == BattleMoveKind.SellWeapon));
        Assert.Equal((4, 0), (sim.Gold, sim.Hero.mainWeaponAttackValue));
        Assert.Equal(GameState.WAITING, sim.State);
        Assert.DoesNotContain(sim.LegalMoves(), m => m.Kind == BattleMoveKind.SellWeapon);
    }

    [Fact]
    public void ABattleEndsAtTheGameOverWithNoMovesLeft()
    {
        using var sim = new BattleSimulator();
        sim.StartBattle(1, "COIN:1 SKELETON:9 COIN:1 / COIN:1 CHARACTER_KNIGHT:2 COIN:1 / COIN:1 COIN:1 COIN:1");
        var events = new List<BattleEvent>();
        sim.Happened += events.Add;
        sim.Apply(new BattleMove(BattleMoveKind.Step, Direction.UP));
        Assert.True(sim.IsOver);
        Assert.Empty(sim.LegalMoves());
        Assert.Equal(BattleEventKind.GameOver, events[^1].Kind);
    }

    /// <summary>
    /// Pairs a bad start with a piece of text its message must contain. Dungeons 0 and 18 lie just
    /// outside the range 1 to 17, and the list of four powers is one over the limit. The last entry
    /// passes a hero number where the others pass a layout.
    /// </summary>
    public static TheoryData<Action<BattleSimulator>, string> BadStarts => new()
    {
        { s => s.StartBattle(0), "dungeon" },
        { s => s.StartBattle(18), "dungeon" },
        { s => s.StartBattle(1, characterSelected: 10), "characterSelected" },
        { s => s.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 CHARACTER_KNIGHT:10 COIN:1"), "3 rows" },
        { s => s.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 NO_SUCH_CARD:1 COIN:1 / COIN:1 COIN:1 COIN:1"), "NO_SUCH_CARD" },
        { s => s.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 COIN:x COIN:1 / COIN:1 COIN:1 COIN:1"), "COIN:x" },
        { s => s.StartBattle(1, "COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1 / COIN:1 COIN:1 COIN:1"), "no hero" },
        { s => s.StartBattle(1, 0, new[] { PowerType.GOLD, PowerType.HEALTH, PowerType.SWORD, PowerType.WAND }), "three powers" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void ABadStartIsRefusedWithTheReason(Action<BattleSimulator> start, string reason)
    {
        using var sim = new BattleSimulator();
        // ThrowsAny also accepts types derived from ArgumentException, so a start may throw a more
        // specific one.
        var e = Assert.ThrowsAny<ArgumentException>(() => start(sim));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AMoveWhoseNewCardNeverAppearsIsEndedByTheTurnController()
    {
        using var game = new HeadlessGame();
        using var _ = game.Enter();
        var menu = game.Get<MenuManager>();
        menu.gameAndCharacterData!.firstLaunch = false;
        menu.gameAndCharacterData.showTutorial = false;
        game.Step(2);
        menu.currentGameLevel = 1;
        menu.SwitchScreenToThis(menu.battleScreen!, false);
        game.Step();
        var level = game.Get<LevelControl>();
        // The fixed field replaces the dealt one after the battle screen has opened, so the card
        // objects have to be created again to match it.
        BattleField.Place(level.logicData!, game.Get<CARDS>(), Coins);
        game.Get<Graphics1>().CreateCardObjectsAtStart();
        game.Step();
        game.Log.Clear();
        // Without the card template the new card gets no object, so its appear clip never ends the move.
        game.Get<Graphics1>().cardTemplate = null;

        level.ProcessKeyboardInput(Direction.UP);
        // Stops 0.1 s short of the limit, where the move must still be running. The next second
        // goes past the limit by 0.9 s, and the controller must have ended the move by then.
        game.Advance(LongestWaitForTheNewCard - 0.1f);
        Assert.Equal(GameState.MOVING, level.gameState);
        game.Advance(1f);
        Assert.Equal(GameState.WAITING, level.gameState);
        Assert.Equal(new[] { "ERROR: the new card of a move never appeared; the move is ended without it" }, game.Errors);
        Assert.Equal(1, level.movesEndedWithoutTheirNewCard);
        Assert.Equal(2, level.goldRecievedOnThisLevel.Value);
    }
}
