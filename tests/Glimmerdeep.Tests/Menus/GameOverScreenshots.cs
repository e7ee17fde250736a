/*
 * Produces each picture by playing a short scripted battle. Shot starts a new HeadlessGame for
 * each window shape, adjusts the profile, gives the timed steps to a ScreenshotDirector and runs a
 * WindowHost with a frame limit and an output path. Lose is the step that ends a battle, and later
 * steps act on the panel it opened.
 */
using Glimmerdeep.Tests.App;
using Glimmerdeep.Tests.Rules;

namespace Glimmerdeep.Tests.Menus;

/// <summary>
/// Renders the game-over panels and the power info panel in a real window, portrait and wide, for a person to look
/// at. Runs only when GLIMMERDEEP_SHOTS names a folder (under a display), and writes one PNG per picture there.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class GameOverScreenshots
{
    private static readonly (string name, int width, int height)[] Windows = { ("portrait", 540, 960), ("wide", 1280, 720) };

    private static void Shot(string folder, string name, int level, float seconds, Action<GameAndCharacterData> profile,
        params (float time, Action<HeadlessGame> act)[] steps)
    {
        foreach (var (window, width, height) in Windows)
        {
            using var game = new HeadlessGame(seed: 7, level: level);
            using (game.Enter())
            {
                var menu = game.Get<MenuManager>();
                // This comes before the caller's profile change, so a shot could still turn the
                // tutorial back on.
                menu.gameAndCharacterData!.showTutorial = false;
                profile(menu.gameAndCharacterData);
                var director = new GameObject(game.World, "Director").AddComponent<ScreenshotDirector>();
                director.game = game;
                director.steps.AddRange(steps);
                // The limit counts sixty frames a second, so 3.4 s gives 204 frames. It matches
                // game time only while HeadlessGame.FrameSeconds is 1/60. A step timed at or
                // beyond the shot's length would not show in the picture.
                new WindowHost(game.World, new WindowOptions
                {
                    Width = width,
                    Height = height,
                    MaxFrames = (int)(seconds * 60),
                    ScreenshotPath = Path.Combine(folder, name + "-" + window + ".png"),
                    FixedStep = HeadlessGame.FrameSeconds,
                }).Run();
            }
        }
    }

    /// <summary>
    /// Gold and health are set before CheckIfGameIsOver, which then finds a dead hero and ends the
    /// battle with that gold as its score.
    /// </summary>
    private static void Lose(HeadlessGame g, int gold)
    {
        var control = g.Get<LevelControl>();
        control.goldRecievedOnThisLevel.Value = gold;
        control.logicData!.characterCardData!.health = 0;
        control.CheckIfGameIsOver();
    }

    [Fact]
    public void RenderTheGameOverAndPowerInfoPanels()
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMERDEEP_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        // Records are indexed by dungeon number minus one. Here 1234 beats the record of 800,
        // while the dungeon 3 shot below only equals it.
        Shot(folder, "gameover-dungeon1", 1, 3.4f, p => p.thisDungeonHighScore[0] = 800, (1f, g => Lose(g, 1234)));
        // The battle is lost at 1 s and the shot ends at 1.8 s, about 0.8 s into the 1.7 s
        // teardown, before the panel opens.
        Shot(folder, "gameover-dungeon1-mid-teardown", 1, 1.8f, p => { }, (1f, g => Lose(g, 230)));
        Shot(folder, "gameover-dungeon3", 3, 3.4f, p => p.thisDungeonHighScore[2] = 800, (1f, g => Lose(g, 800)));
        // The rows are supplied at 3.2 s because the panel opens at about 2.7 s; that leaves 0.3 s
        // for them to be drawn.
        Shot(folder, "gameover-dungeon3-leaderboard", 3, 3.5f, p => { }, (1f, g => Lose(g, 640)), (3.2f, g =>
        {
            var menu = g.Get<MenuManager>();
            menu.gameOverLeaderboardRows = new[]
            {
                new LeaderboardRow(2, "Brisk Otter", 1210, false), new LeaderboardRow(3, "Quiet Lantern", 905, false),
                new LeaderboardRow(4, "You", 640, true),
            };
            menu.GameOverLeaderboardDataResievedSuccessfuly();
        }));
        Shot(folder, "gameover-dungeon3-hidden-account", 3, 3.5f, p => { }, (1f, g => Lose(g, 90)),
            (3.2f, g => g.Get<MenuManager>().ShowHiddenAccountPanel()));
        Shot(folder, "battle-three-powers", 1, 1.2f, p => BattleSimulator.SelectPowers(p, new[] { PowerType.HEALTH, PowerType.SWITCH_PLACES, PowerType.GOLD }));
        Shot(folder, "battle-one-power", 1, 1.2f, p => { });
        Shot(folder, "power-info", 1, 1.6f, p => BattleSimulator.SelectPowers(p, new[] { PowerType.HEALTH, PowerType.SWITCH_PLACES }),
            (1.2f, g => g.Get<MenuManager>().BattlePowerInfoButtonClicked()));
    }
}
