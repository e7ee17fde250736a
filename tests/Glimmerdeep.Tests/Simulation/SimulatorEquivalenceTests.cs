/*
 * Plays seeded battles on BattleSimulator and on the full game side by side and compares them
 * after the deal and after each move. A strategy looks at the simulator alone and picks one move,
 * which is then applied to both. GameHost turns that move into the input the full game expects and
 * runs it until the next decision. Both worlds are reseeded immediately before their battle
 * starts, since any random draw made by one side alone would send the two apart.
 */
using Glimmerdeep;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Tests.Simulation;

/// <summary>
/// The rules-only host against the game with all its views: the same seeded battles, move by move, must leave the
/// same field, gold and state behind.
/// </summary>
public class SimulatorEquivalenceTests
{
    private const int Battles = 240;
    private const int MovesPerBattle = 80;

    /// <summary>
    /// A slice is the first battle number of a run that goes up in fours, so slice 1 plays 1, 5, 9
    /// and on to 237. The number of slices has to equal the step of the loop below, or battles are
    /// skipped or repeated.
    /// </summary>
    public static TheoryData<int> Slices => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Slices))]
    public void SeededBattlesGoTheSameWayInBothHosts(int slice)
    {
        int compared = 0;
        for (int battle = slice; battle < Battles; battle += 4)
        {
            int dungeon = 1 + battle % 17;
            // The hero changes after each round of 17 dungeons: battle 20 is dungeon 4 with hero
            // 1. Dungeons from 8 up are played with hero 0.
            int hero = dungeon >= 8 ? 0 : battle / 17 % 10;
            int seed = 500 + battle;
            var pick = new Random(seed);
            // Shuffles the twelve powers by random keys and keeps none to three of them, as the
            // upper bound of Next is exclusive. ToArray fixes the result; without it each later
            // use would shuffle again.
            var powers = Enumerable.Range(0, 12).Select(i => (PowerType)i).OrderBy(_ => pick.Next()).Take(pick.Next(0, 4)).ToArray();
            var levels = powers.Select(_ => pick.Next(1, 4)).ToArray();
            var where = $"battle {battle} (dungeon {dungeon}, hero {hero}, powers {string.Join(",", powers)})";

            // Random play ends battles within a few moves; half the battles are played to survive.
            BattleStrategy player = battle / 4 % 2 == 0 ? new RandomStrategy(seed) : new GreedySurvivorStrategy(seed);
            using var sim = new BattleSimulator(seed);
            sim.World.Random.Reseed(seed);
            sim.StartBattle(dungeon, hero, powers, levels);
            using var game = new GameHost(seed, dungeon, hero, powers, levels);
            // Checked before any move, so a difference in the deal is not mistaken for a
            // difference in the rules.
            Assert.True(game.Digest() == sim.Digest(), where + ": the dealt fields differ");

            for (int move = 0; move < MovesPerBattle && !sim.IsOver; move++)
            {
                var legal = sim.LegalMoves();
                if (legal.Count == 0) break;
                var chosen = player.Choose(sim, legal);
                sim.Apply(chosen);
                game.Apply(chosen);
                compared++;
                Assert.True(game.Level.gameState == sim.State && game.Gold == sim.Gold && game.Digest() == sim.Digest(),
                    $"{where}, move {move} ({chosen}): game {game.Level.gameState} gold {game.Gold}, simulator {sim.State} gold {sim.Gold}");
            }
            Assert.Equal(game.Errors(), sim.Log.Errors.ToList());
        }
        // Guards against a run that passes because its battles ended at once: 60 battles per slice
        // must give more than ten moves each on average.
        Assert.True(compared > 600, $"only {compared} moves were compared");
    }

    /// <summary>The game with its views on a headless host, entered as the menus enter a battle, and played by the same moves.</summary>
    private sealed class GameHost : IDisposable
    {
        private readonly HeadlessGame game;
        private readonly GameWorld.Scope scope;

        public GameHost(int seed, int dungeon, int hero, PowerType[] powers, int[] levels)
        {
            game = new HeadlessGame(seed);
            scope = game.Enter();
            var menu = game.Get<MenuManager>();
            var profile = menu.gameAndCharacterData!;
            profile.firstLaunch = false;
            profile.showTutorial = false;
            profile.characterSelected = hero;
            BattleSimulator.SelectPowers(profile, powers, levels);
            game.Step(2);
            menu.currentGameLevel = dungeon;
            // Reseeded here and not earlier, because the frames stepped above may already have
            // drawn random numbers.
            game.World.Random.Reseed(seed);
            menu.SwitchScreenToThis(menu.battleScreen!, false);
            game.Step();
            game.Log.Clear();
        }

        public LevelControl Level => game.Get<LevelControl>();
        public int Gold => Level.goldRecievedOnThisLevel.Value;
        public ulong Digest() => BattleField.Digest(Level.logicData!, Gold);
        public List<string> Errors() => game.Errors.ToList();

        public void Apply(BattleMove move)
        {
            var grid = Level.logicData!.cardsDataArray!;
            var chest = game.Get<ChestSelectItems>();
            switch (move.Kind)
            {
                case BattleMoveKind.Step: Level.ProcessKeyboardInput(move.Direction); break;
                case BattleMoveKind.Tap: Level.ProcessClickedCard(grid[move.Row, move.Column]); break;
                case BattleMoveKind.ArmPower: game.Click(Level.logicPowers!.powerSprite[move.Slot]); break;
                case BattleMoveKind.AimPower: Level.ProcessLongPress(grid[move.Row, move.Column]); break;
                case BattleMoveKind.PickChestItem: game.Click(game.Get<MenuManager>().ItemGroup[move.Slot]!); break;
                case BattleMoveKind.SellWeapon: Level.WeaponSellWeaponClicked(); break;
            }
            // Runs until the game wants a decision again. The bound keeps a stuck move from
            // hanging the test; the state comparison after the move then reports it.
            for (int i = 0; i < 10000; i++)
            {
                var state = Level.gameState;
                if (state is GameState.WAITING or GameState.GAMEOVER) return;
                // The state alone is not enough: a pick is a click on an item, so the choice must
                // be on offer first.
                if (state == GameState.SHOWING_CHOICE_CHEST && chest.choiceIsOffered) return;
                if (!game.RunToNextRoutine()) game.Step();
            }
        }

        /// <summary>
        /// Closes in the reverse order of opening, the scope before the game it was entered on.
        /// </summary>
        public void Dispose()
        {
            scope.Dispose();
            game.Dispose();
        }
    }
}
