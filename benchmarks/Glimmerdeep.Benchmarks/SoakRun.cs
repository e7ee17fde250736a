using System.Diagnostics;
using Glimmerdeep;
using static Glimmerdeep.LevelControl;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// The long soak: seeded random legal moves over many battles of every dungeon and hero, checking the battle after
/// every move. Run with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- soak [battles] [seed]
/// </summary>
public static class SoakRun
{
    private static readonly Direction[] directions = { Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT };
    private static readonly string[] firstLaunchLines = { "ERROR loading main save file", "ERROR loading second save file" };

    public static int Run(string[] args)
    {
        int battles = args.Length > 1 && int.TryParse(args[1], out var b) && b > 0 ? b : 2000;
        int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
        var clock = Stopwatch.StartNew();
        long moves = 0;
        int failures = 0;
        for (int battle = 0; battle < battles; battle++)
        {
            int level = 1 + battle % 17;
            int hero = level >= 8 ? 0 : battle / 17 % 10;
            var problem = PlayOneBattle(level, hero, seed + battle, ref moves);
            if (problem == null) continue;
            failures++;
            Console.Error.WriteLine($"battle {battle} (dungeon {level}, hero {hero}, seed {seed + battle}): {problem}");
        }
        Console.WriteLine($"{battles} battles, {moves} moves, {failures} failed, {clock.Elapsed.TotalSeconds:0.0} s");
        return failures == 0 ? 0 : 1;
    }

    private static string? PlayOneBattle(int level, int hero, int seed, ref long moves)
    {
        using var game = new HeadlessGame(seed);
        using var _ = game.Enter();
        var menu = game.Get<MenuManager>();
        var profile = menu.gameAndCharacterData!;
        profile.firstLaunch = false;
        profile.showTutorial = false;
        profile.characterSelected = hero;
        game.Step(2);
        menu.currentGameLevel = level;
        menu.SwitchScreenToThis(menu.battleScreen!, false);
        game.Step();
        var control = game.Get<LevelControl>();
        var helpers = game.Get<LogicHelperMethods>();
        var pick = new Random(seed);
        for (int move = 0; move < 400 && control.gameState != GameState.GAMEOVER; move++)
        {
            var heroCard = control.logicData!.characterCardData!;
            var legal = directions.Select(d => helpers.GetCardInThisDirectionFromThisCard(heroCard, d))
                .Where(c => c != null && control.logicCollision!.CanClashWithThisCard(heroCard, c)).ToList();
            if (legal.Count == 0) break;
            control.ProcessClickedCard(legal[pick.Next(legal.Count)]!);
            PlayToWaiting(game, control, pick);
            moves++;
            if (control.gameState is not (GameState.WAITING or GameState.GAMEOVER)) return $"move {move} ended in {control.gameState}";
            var grid = control.logicData!.cardsDataArray!;
            var seen = new HashSet<CardData>(ReferenceEqualityComparer.Instance);
            int heroes = 0;
            foreach (var card in grid)
            {
                if (card == null || !seen.Add(card)) return $"move {move}: a cell is empty or shares its record";
                if (ReferenceEquals(card, control.logicData.characterCardData)) heroes++;
            }
            if (heroes != 1) return $"move {move}: the hero is in the grid {heroes} times";
        }
        var errors = game.Errors.Where(e => !firstLaunchLines.Contains(e)).ToList();
        return errors.Count == 0 ? null : string.Join(" | ", errors.Distinct().Take(5));
    }

    /// <summary>Runs the move to its end; an offered chest choice is picked at random as soon as it is on screen.</summary>
    private static void PlayToWaiting(HeadlessGame game, LevelControl control, Random pick)
    {
        var menu = game.Get<MenuManager>();
        for (int i = 0; i < 10000 && control.gameState is not (GameState.WAITING or GameState.GAMEOVER); i++)
        {
            if (control.gameState == GameState.SHOWING_CHOICE_CHEST && menu.ChestItemSelectionPanel?.activeSelf == true)
                game.Click(menu.ItemGroup[pick.Next(3)]!);
            else if (!game.RunToNextRoutine()) game.Step();
        }
    }
}
