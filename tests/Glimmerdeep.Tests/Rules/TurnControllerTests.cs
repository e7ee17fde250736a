/*
 * Checks the course of a turn: taking a choice, moving the hero, sliding and dealing cards, and
 * coming back to waiting, together with selling weapons, starting and restarting battles, the
 * tutorial and the end of the game. A choice made while waiting is played at once; one made during
 * a move is kept in a single queue slot and looked at again on a frame after waiting returns. Many
 * tests force the state by hand to reach one side of that rule, then step the game and read state,
 * queue and field.
 */
using Glimmerdeep;
using static Glimmerdeep.CARDS;
using static Glimmerdeep.CardData;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

public class TurnControllerTests
{
    /// <summary>
    /// The hero stands in the middle with a coin on each side, so a step in any direction is
    /// possible. Each coin has its own number, which shows which one was taken.
    /// </summary>
    private const string Coins = "COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8";

    [Fact]
    public void AMoveOntoACoinTakesItSlidesOneCardAndDealsExactlyOneNewCard()
    {
        using var f = BoardFixture.FromText(Coins);
        var hero = f.Hero;
        // Cards are compared by reference, so a new card with the same values as an old one still
        // counts as new.
        var before = f.Data.cardsDataArray!.Cast<CardData>().ToHashSet(ReferenceEqualityComparer.Instance);
        // The card behind the hero, seen against the direction of the move; it fills the cell the
        // hero leaves, and the new card is dealt into the gap at the edge.
        var follower = f[0, 1];
        Assert.Equal(GameState.WAITING, f.Move(Direction.UP));
        Assert.Same(hero, f[2, 1]);
        Assert.Same(follower, f[1, 1]);
        var fresh = f.Data.cardsDataArray!.Cast<CardData>().Where(c => !before.Contains(c)).ToList();
        Assert.Single(fresh);
        Assert.Same(fresh[0], f[0, 1]);
        Assert.Same(fresh[0], f.Data.lastCreatedCardData);
        // The coin above the hero was COIN:2, and both the round's and the level's gold must show
        // it.
        Assert.Equal(2, f.Data.goldEarnedOnThisRound);
        Assert.Equal(2, f.Level.goldRecievedOnThisLevel.Value);
        Assert.Equal(1, f.Data.numberOfNewCards);
        f.AssertGridConsistent();
        Assert.True(f.UnexpectedErrors().Count == 0, string.Join("\n", f.UnexpectedErrors()));
    }

    [Fact]
    public void TwoChoicesDuringAMoveQueueOnlyTheSecondWhichIsPlayedWhenWaitingReturns()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Level.ProcessKeyboardInput(Direction.UP);
        Assert.Equal(GameState.MOVING, f.State);
        // After the step up the hero stands at [2, 1]; both choices will be its neighbours.
        var first = f[2, 0];
        var second = f[2, 2];
        f.Tap(first);
        f.Tap(second);
        Assert.Same(second, f.Level.cardDataInQueToInteract);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        // Reaching WAITING does not itself play the queued choice; it takes one more frame, which
        // also empties the slot.
        f.Game.Step();
        Assert.Equal(GameState.MOVING, f.State);
        Assert.Null(f.Level.cardDataInQueToInteract);
        f.RunToWaiting();
        Assert.Same(f.Hero, f[2, 2]);
        // The hero went right from [2, 1], so the first choice was not taken but slid in behind
        // it.
        Assert.Same(first, f[2, 1]);
        f.AssertGridConsistent();
    }

    /// <summary>
    /// The hero has 10 health and no weapon. A target of 10 or more would leave it nothing and is
    /// dropped, while 9 leaves 1 and is played. Rotating traps are judged by the same limit.
    /// </summary>
    [Theory]
    [InlineData("SKELETON:10", false)]
    [InlineData("SKELETON:9", true)]
    [InlineData("ROTATING_SPIKES_1:10", false)]
    [InlineData("ROTATING_CANNON_3:12", false)]
    [InlineData("ROTATING_SPIKES_2_1:9", true)]
    public void AQueuedChoiceThatWouldKillAnUnarmedHeroIsDropped(string target, bool played)
    {
        using var f = BoardFixture.FromText($"COIN:1 {target} COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        var card = f[2, 1];
        // The tap must fall in the moving state, or it would be played at once and skip the check
        // made on queued choices.
        f.Level.SwitchStateToMoving();
        f.Tap(card);
        f.Level.SwitchStateToWaiting();
        f.Game.Step();
        // The slot is emptied whether the choice is played or dropped, so the state alone tells
        // the two apart.
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.Equal(played ? GameState.MOVING : GameState.WAITING, f.State);
    }

    /// <summary>
    /// The same SKELETON:10 is refused when it comes from the queue. The limit guards choices made
    /// ahead of time, not one made with the field at rest.
    /// </summary>
    [Fact]
    public void AnAttackChosenDirectlyWhileWaitingIsCarriedOutEvenAgainstAnEqualEnemy()
    {
        using var f = BoardFixture.FromText("COIN:1 SKELETON:10 COIN:3 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 COIN:8");
        f.Level.ProcessKeyboardInput(Direction.UP);
        Assert.Equal(GameState.MOVING, f.State);
    }

    [Fact]
    public void ChoicesThatCannotBePlayedChangeNothingOrEmptyTheQueue()
    {
        // In the corner at [0, 0] there is no cell below or to the left, and [2, 2] is not a
        // neighbour.
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 COIN:5 COIN:6 / CHARACTER_KNIGHT:10 COIN:7 COIN:8");
        f.Level.ProcessKeyboardInput(Direction.DOWN);
        Assert.Equal(GameState.WAITING, f.State);
        f.Tap(f[2, 2]);
        Assert.Equal(GameState.WAITING, f.State);
        Assert.Same(f.Hero, f[0, 0]);

        f.Level.SwitchStateToMoving();
        f.Tap(f[1, 0]);
        // A direction that leads off the field during a move clears the choice queued just before
        // it.
        f.Level.ProcessKeyboardInput(Direction.LEFT);
        Assert.Null(f.Level.cardDataInQueToInteract);
        // Whether or not the distant card is taken into the slot, it must be gone and unplayed
        // after the next frame.
        f.Tap(f[2, 2]);
        f.Level.SwitchStateToWaiting();
        f.Game.Step();
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.Equal(GameState.WAITING, f.State);
    }

    /// <summary>
    /// The sword's 7 times the multiplier 2 gives 14, paid both to the level's count and to the
    /// profile. The sale takes a turn through the moving state, but nobody steps, so no card is
    /// dealt.
    /// </summary>
    [Fact]
    public void SellingAWeaponOfSevenWithMultiplierTwoGainsFourteenAndReturnsToWaiting()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10+SWORD1:7 COIN:5 / COIN:6 COIN:7 COIN:8");
        f.Data.coinsMultiplier = 2;
        // The profile may already hold gold, so the gain is measured from this balance.
        long balance = f.Profile.totalGoldInPosession;
        f.Level.WeaponSellWeaponClicked();
        Assert.Equal(GameState.MOVING, f.State);
        Assert.Equal((0, CardSubType.NULL), (f.Hero.mainWeaponAttackValue, f.Hero.weaponSubTypeInPosession));
        Assert.Equal(14, f.Level.goldRecievedOnThisLevel.Value);
        Assert.Equal(balance + 14, f.Profile.totalGoldInPosession);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        Assert.Equal(0, f.Data.numberOfNewCards);
    }

    /// <summary>
    /// 7 + 5 would be 12, so health stops at the maximum of 10. The sword's own 2 is still paid in
    /// gold.
    /// </summary>
    [Fact]
    public void SellingTheHealingSwordHealsFiveUpToTheMaximum()
    {
        using var f = BoardFixture.FromText("COIN:1 COIN:2 COIN:3 / COIN:4 CHARACTER_KNIGHT:10+SWORD_HEALING:2 COIN:5 / COIN:6 COIN:7 COIN:8");
        f.Hero.health = 7;
        f.Level.WeaponSellWeaponClicked();
        Assert.Equal(10, f.Hero.health);
        Assert.Equal(2, f.Data.goldEarnedOnThisRound);
    }

    /// <summary>
    /// Burning cards drop to 1 whatever they had, here from 9 and from 4. The third skeleton does
    /// not burn and keeps its 6, showing that the others are left alone.
    /// </summary>
    [Fact]
    public void ExplodingBurningCardsLeavesThemAtOneHealthStillBurning()
    {
        using var f = BoardFixture.FromText("SKELETON:9 COIN:2 SKELETON:4 / COIN:4 CHARACTER_KNIGHT:10 COIN:5 / COIN:6 COIN:7 SKELETON:6");
        f[2, 0].currentEffect = CardCurrentEffect.BURNING;
        f[2, 2].currentEffect = CardCurrentEffect.BURNING;
        f.Level.ExplodeBurningCards();
        Assert.Equal((1, CardCurrentEffect.BURNING), (f[2, 0].health, f[2, 0].currentEffect));
        Assert.Equal((1, CardCurrentEffect.BURNING), (f[2, 2].health, f[2, 2].currentEffect));
        Assert.Equal(6, f[0, 2].health);
    }

    /// <summary>
    /// In dungeons 1 and 7 the selection counts: 5 gives the cactus and 9 the grenadier. From 8 on
    /// it is ignored, so the same 5 gives the knight in dungeon 8, and 0 and 9 both give the cactus
    /// in 13.
    /// </summary>
    [Theory]
    [InlineData(1, 5, CardSubType.CHARACTER_CACTUS)]
    [InlineData(7, 9, CardSubType.CHARACTER_GRENADIER)]
    [InlineData(8, 5, CardSubType.CHARACTER_KNIGHT)]
    [InlineData(9, 0, CardSubType.CHARACTER_MAGE)]
    [InlineData(13, 0, CardSubType.CHARACTER_CACTUS)]
    [InlineData(13, 9, CardSubType.CHARACTER_CACTUS)]
    [InlineData(17, 2, CardSubType.CHARACTER_GRENADIER)]
    public void DungeonsEightToSeventeenFixTheHeroWhateverIsSelected(int level, int selected, CardSubType hero)
    {
        using var f = BoardFixture.Start(level, characterSelected: selected);
        Assert.Equal(hero, f.Hero.cardSubType);
        Assert.Equal(GameState.WAITING, f.State);
        Assert.Same(f.Game.Get<CARDS>(), f.Level.cards);
        Assert.Equal(level, f.Level.currentLevel);
    }

    /// <summary>
    /// An unknown id is reported but does not stop the battle from starting.
    /// </summary>
    [Fact]
    public void AnInvalidSelectedCharacterIsLoggedAndPlaysTheKnight()
    {
        using var f = BoardFixture.Start(1, characterSelected: 12);
        Assert.Equal(CardSubType.CHARACTER_KNIGHT, f.Hero.cardSubType);
        Assert.Contains("ERROR chid1: invalide character id", f.Game.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(13, false)]
    public void TheTutorialIsShownOnlyInTheFirstFourDungeonsAndOnlyOnce(int level, bool shown)
    {
        // The board is not run to its usual start, so the state right after the level opens can be
        // read.
        using var f = BoardFixture.Start(level, profileSetUp: p => p.showTutorial = true, letBoardAppear: false);
        Assert.Equal(shown ? GameState.TUTORIAL : GameState.WAITING, f.State);
        // Showing the tutorial clears the flag; in a later dungeon it stays set for another time.
        // That is why the restart goes straight to waiting in both cases.
        Assert.Equal(!shown, f.Profile.showTutorial);
        f.Level.StartOver();
        Assert.Equal(GameState.WAITING, f.State);
    }

    [Fact]
    public void ARestartReplacesTheBattleAndEmptiesTheQueue()
    {
        using var f = BoardFixture.FromText(Coins);
        var oldState = f.Data;
        f.Move(Direction.UP);
        f.Level.SwitchStateToMoving();
        // Leaves a choice in the slot, so that the restart has something to clear.
        f.Tap(f[1, 1]);
        f.Level.StartOver();
        Assert.NotSame(oldState, f.Data);
        Assert.Null(f.Level.cardDataInQueToInteract);
        Assert.Equal((0, 0, 1), (f.Level.goldRecievedOnThisLevel.Value, f.Data.goldEarnedOnThisRound, f.Data.gameStage));
        f.AssertGridConsistent();
    }

    /// <summary>
    /// The three times cut the move off at different points, so different parts of its delayed work
    /// are still pending when the field is replaced.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.75f)]
    [InlineData(1.2f)]
    public void ARestartInTheMiddleOfAMoveLeavesNothingOfTheOldMoveActingOnTheNewField(float secondsIntoTheMove)
    {
        // The seed makes the six battles repeatable.
        using var f = BoardFixture.Start(level: 6, seed: 3);
        var helpers = f.Game.Get<LogicHelperMethods>();
        for (int battle = 0; battle < 6; battle++)
        {
            // Every restart makes a new field, so the hero has to be fetched again.
            var hero = f.Hero;
            // Takes the first direction that holds a card the hero may clash with; at the edge of
            // the field the helper gives null, which is skipped.
            var target = new[] { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT }
                .Select(d => helpers.GetCardInThisDirectionFromThisCard(hero, d))
                .FirstOrDefault(c => c != null && f.Level.logicCollision!.CanClashWithThisCard(hero, c));
            Assert.NotNull(target);
            f.Tap(target!);
            f.Game.Advance(secondsIntoTheMove);
            f.Level.StartOver();
            Assert.Equal(GameState.WAITING, f.RunToWaiting());
            // Gives anything left over from the abandoned move time to act before the field is
            // checked.
            f.Game.Advance(3f);
            Assert.Equal(GameState.WAITING, f.State);
            f.AssertGridConsistent();
            // One card object per cell: more would mean that objects of the old field were left
            // behind or a card was dealt twice.
            Assert.Equal(f.Data.rowWidth * f.Data.columnWidth, f.Game.Get<Graphics1>().cardObjectList.Count);
        }
        Assert.True(f.UnexpectedErrors().Count == 0, string.Join("\n", f.UnexpectedErrors()));
    }

    [Fact]
    public void TheBattleEndsOnceWhenTheHeroReachesZeroHealthAndInputIsThenOnlyQueued()
    {
        using var f = BoardFixture.FromText(Coins);
        // The hero is put at zero by hand, so the check at the end of an ordinary move finds the
        // battle lost.
        f.Hero.health = 0;
        Assert.Equal(GameState.GAMEOVER, f.Move(Direction.UP));
        int pending = f.Game.World.Scheduler.PendingCount;
        f.Level.CheckIfGameIsOver();
        // A second check after the end must not schedule the closing steps again, so the number of
        // pending jobs stays the same.
        Assert.Equal(pending, f.Game.World.Scheduler.PendingCount);
        Assert.True(File.Exists(Path.Combine(f.Profile.dataFolder, GameAndCharacterData.SpareSaveFileName)));

        var next = f[1, 1];
        f.Tap(next);
        f.Game.Advance(3f);
        // The tap is kept but never played, since the state does not return to waiting.
        Assert.Same(next, f.Level.cardDataInQueToInteract);
        Assert.Equal(GameState.GAMEOVER, f.State);
    }

    [Fact]
    public void TheEndOfAMoveLeavesAChestChoiceOpen()
    {
        using var f = BoardFixture.FromText(Coins);
        f.Level.SwitchStateToChestChoice();
        // The end of a move normally switches back to waiting, which here would close the choice
        // before the player has made it.
        f.Level.DoAfterCollisionLogicDoesItsThingAndAllMovementStops();
        f.Game.Advance(2f);
        Assert.Equal(GameState.SHOWING_CHOICE_CHEST, f.State);
    }

    [Fact]
    public void ArrowKeysMoveTheHeroOnTheBattleScreen()
    {
        using var f = BoardFixture.FromText(Coins);
        var input = new ScriptedInput();
        f.Game.World.Input.Source = input;
        input.PressKey(KeyCode.RightArrow);
        // The key press is noticed while frames run, so the game has to step before the move can
        // be awaited.
        f.Game.Step(2);
        Assert.Equal(GameState.WAITING, f.RunToWaiting());
        Assert.Same(f.Hero, f[1, 2]);
    }

    [Fact]
    public void SoundRequestsCopyTheirTemplateOnALaterFrameAndWaitTheirDelay()
    {
        using var f = BoardFixture.FromText(Coins);
        var world = f.Game.World;
        // Counts the live copies by name, leaving out those already destroyed.
        int Copies() => world.Scene.AllObjects.Count(o => o.name == "CoinSound" && !o.IsDestroyed);
        var sound = Sound.Instance!;
        // Lets sounds from the start of the battle run out, so that counting begins at zero.
        f.Game.Advance(2f);
        Assert.Equal(0, Copies());
        sound.PlayCoinSound(0f);
        sound.PlayCoinSound(0f);
        // Even with no delay a request makes no copy in the frame that asks for it. Two requests
        // then give two copies and are not merged.
        Assert.Equal(0, Copies());
        f.Game.Step();
        Assert.Equal(2, Copies());
        f.Game.Advance(2f);
        Assert.Equal(0, Copies());
        sound.PlayCoinSound(0.5f);
        // With a delay of 0.5 there is no copy after 0.4 seconds and one after 0.6.
        f.Game.Advance(0.4f);
        Assert.Equal(0, Copies());
        f.Game.Advance(0.2f);
        Assert.Equal(1, Copies());
    }
}
