using Glimmerdeep;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Rules;

/// <summary>Seeded random legal moves on every dungeon with the heroes it allows, checking the battle after every move.</summary>
public class SoakTests
{
    private static readonly Direction[] directions = { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT };
    private static readonly KeyCode[] arrowKeys = { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow };

    /// <summary>Up to three of the twelve powers, each taken as if unlocked.</summary>
    private static PowerType[] RandomUnlockedPowers(Random pick) =>
        Enumerable.Range(0, 12).Select(i => (PowerType)i).OrderBy(_ => pick.Next()).Take(pick.Next(0, 4)).ToArray();

    public static TheoryData<int> Dungeons => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 };

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void RandomLegalMovesKeepTheBattleConsistent(int level)
    {
        // Dungeons 8 to 17 fix their hero; the others are played with every character in turn.
        var heroes = level >= 8 ? new[] { 0 } : Enumerable.Range(0, 10).ToArray();
        foreach (var selected in heroes)
        {
            var pick = new Random(level * 31 + selected);
            var powers = RandomUnlockedPowers(pick);
            var levels = powers.Select(p => pick.Next(1, PowerStaticData.GetMaxLevelByPowerType(p) + 1)).ToArray();
            // The first key may come on the very first frame, before the dealt field's card objects are there.
            using var f = BoardFixture.Start(level, seed: level * 100 + selected, characterSelected: selected,
                profileSetUp: p => BattleSimulator.SelectPowers(p, powers, levels), letBoardAppear: false);
            for (int move = 0; move < 100 && f.State != GameState.GAMEOVER; move++)
            {
                var hero = f.Hero;
                var legal = Enumerable.Range(0, directions.Length)
                    .Where(i => f.Game.Get<LogicHelperMethods>().GetCardInThisDirectionFromThisCard(hero, directions[i]) is { } c
                                && f.Level.logicCollision!.CanClashWithThisCard(hero, c)).ToList();
                if (legal.Count == 0) break;
                // A waiting power is aimed at a random card now and then, as a player would.
                if (f.Level.powerState != PowerState.NULL && pick.Next(2) == 0)
                    f.Level.ProcessLongPress(f[pick.Next(f.Data.rowWidth), pick.Next(f.Data.columnWidth)]);
                else
                    f.Game.PressKey(arrowKeys[legal[pick.Next(legal.Count)]]);
                // The Blacksmith's stack is tapped now and then, whatever the turn is doing.
                if (f.Level.logicCollision is BlacksmithLogicCollision blacksmith && pick.Next(4) == 0)
                    blacksmith.ThisWeaponArraySlotWasClicked(pick.Next(3));
                var state = PlayToWaiting(f, pick);
                Assert.True(state is GameState.WAITING or GameState.GAMEOVER, $"dungeon {level}, hero {selected}, move {move}: {state}");
                f.AssertGridConsistent();
            }
            Assert.True(f.UnexpectedErrors().Count == 0, $"dungeon {level}, hero {selected}, powers {string.Join(",", powers)}:\n" + string.Join("\n", f.UnexpectedErrors()));
        }
    }

    /// <summary>Runs the move to its end; an offered chest choice is picked at random as soon as it is on screen.</summary>
    private static GameState PlayToWaiting(BoardFixture f, Random pick)
    {
        for (int i = 0; i < 10000 && f.State is not (GameState.WAITING or GameState.GAMEOVER); i++)
        {
            if (f.State == GameState.SHOWING_CHOICE_CHEST && f.Menu.ChestItemSelectionPanel?.activeSelf == true)
                f.Game.Click(f.Menu.ItemGroup[pick.Next(3)]!);
            else if (!f.Game.RunToNextRoutine()) f.Game.Step();
        }
        return f.State;
    }

    [Theory]
    [MemberData(nameof(Dungeons))]
    public void SimulatedRandomMovesOfEveryKindKeepTheBattleConsistent(int level)
    {
        // The simulator plays every kind of move: steps, taps, powers armed and aimed, sales and chest picks.
        // Dungeons 8 to 17 fix their hero; the others are played with every character in turn.
        var heroes = level >= 8 ? new[] { 0 } : Enumerable.Range(0, 10).ToArray();
        foreach (var selected in heroes)
        {
            var pick = new Random(level * 31 + selected);
            var powers = RandomUnlockedPowers(pick);
            var levels = powers.Select(p => pick.Next(1, PowerStaticData.GetMaxLevelByPowerType(p) + 1)).ToArray();
            using var sim = new BattleSimulator(seed: level * 100 + selected);
            sim.StartBattle(level, selected, powers, levels);
            var where = $"dungeon {level}, hero {selected}, powers {string.Join(",", powers)}";
            for (int move = 0; move < 100 && !sim.IsOver; move++)
            {
                var legal = sim.LegalMoves();
                if (legal.Count == 0) break;
                var chosen = legal[pick.Next(legal.Count)];
                sim.Apply(chosen);
                Assert.True(sim.State is GameState.WAITING or GameState.GAMEOVER or GameState.SHOWING_CHOICE_CHEST, $"{where}, move {move} ({chosen}): {sim.State}");
                BoardFixture.AssertGridConsistent(sim.Battle, $"{where}, move {move} ({chosen}): ");
            }
            Assert.Equal(0, sim.MovesEndedByTheTimeline);
            Assert.True(!sim.Log.Errors.Any(), where + ":\n" + string.Join("\n", sim.Log.Errors));
        }
    }
}
