/*
 * Plays short scripted scenes of the sign-in, leaderboard, cloud save and game over panels and
 * saves a picture of each. The test goes through its scenes once per window size and hands Shot a
 * starting screen or level, a running time and a list of timed actions. Shot builds a new game for
 * each picture, so each scene sets up for itself the sign-in, scores or gold that it shows. No
 * assertion looks at the pictures.
 */
using Glimmerdeep.Tests.App;
namespace Glimmerdeep.Tests.Services;

/// <summary>
/// Renders the services' screens and panels in a real window for a person to look at. Runs only when
/// GLIMMERDEEP_SHOTS names a folder (under a display, for example with xvfb-run), and writes one PNG per moment there.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class ServicesScreenshotReview
{
    /// <summary>
    /// Runs one scene for a fixed number of frames, so 1.5 seconds give 90. A step's time has to
    /// lie below seconds, with enough left after the last one for its panel to show.
    /// </summary>
    private static void Shot(string folder, string name, string? screen, int? level, float seconds, int width, int height,
        params (float time, Action<HeadlessGame> act)[] steps)
    {
        using var game = new HeadlessGame(seed: 7, level: level, screen: screen);
        using (game.Enter())
        {
            // The director lives in the game's own world, so it needs its game and its steps
            // before Run starts the frames.
            var director = new GameObject(game.World, "Director").AddComponent<ScreenshotDirector>();
            director.game = game;
            director.steps.AddRange(steps);
            new WindowHost(game.World, new WindowOptions
            {
                Width = width, Height = height,
                MaxFrames = (int)(seconds * 60),
                ScreenshotPath = Path.Combine(folder, name + ".png"),
                FixedStep = HeadlessGame.FrameSeconds,
            }).Run();
        }
    }

    private static MenuManager Menu(HeadlessGame g) => g.Get<MenuManager>();

    /// <summary>
    /// Answers the name question at once with a fixed name. The answer has to be in place before
    /// the sign-in starts; the name entry scene leaves it out so that the panel asks.
    /// </summary>
    private static void SignIn(HeadlessGame g)
    {
        var services = (LocalGameServices)Menu(g).playGameScript!.gameServices;
        services.askDisplayName = _ => Task.FromResult<string?>("Zoë");
        Menu(g).TryToSignInToGoogle();
    }

    /// <summary>
    /// Fills the level's board with 18 scores falling by 130, from 2400 down to 190. A score of
    /// 1250 then lands between the ninth rival's 1360 and the tenth's 1230, so the player's row has
    /// neighbours on both sides.
    /// </summary>
    private static void Rivals(HeadlessGame g, int level)
    {
        var services = (LocalGameServices)Menu(g).playGameScript!.gameServices;
        string board = PlayGameScript.GetLeaderboardID(level);
        string[] names = { "Mirela", "Tobias", "Anouk", "Kenji", "Sólveig", "Rafael", "Ingrid", "Dmitri", "Amara", "Lucien", "Priya",
                           "Henrik", "Maëlle", "Oskar", "Yusuf", "Beatriz", "Ciarán", "Nadia" };
        for (int i = 0; i < names.Length; i++)
        {
            services.Database.SavePlayer("rival" + i, names[i]);
            services.Database.AddScore(board, "rival" + i, 2400 - i * 130, DateTimeOffset.Now.AddMinutes(-i));
        }
    }

    [Fact]
    public void RenderServicesScreens()
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMERDEEP_SHOTS");
        // Without the variable the test passes and draws nothing, so an ordinary test run opens no
        // window.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            string size = "-" + width + "x" + height;
            Shot(folder, "services-1-main-signed-in" + size, "mainMenuScreen", null, 3f, width, height, (0.1f, SignIn));
            Shot(folder, "services-2-name-entry" + size, "mainMenuScreen", null, 2f, width, height,
                (0.1f, g => Menu(g).TryToSignInToGoogle()), (0.8f, g => Menu(g).displayNameField!.SetText("Zoë")));
            Shot(folder, "services-3-failed-sign-in" + size, "mainMenuScreen", null, 1.5f, width, height, (0.5f, g => Menu(g).LoginFailed()));
            // The score is reported at 1.2 s and waited for, and the leaderboard opens at 1.4 s,
            // so the board already holds it when the screen is shown.
            Shot(folder, "services-4-leaderboard" + size, "mainMenuScreen", null, 4f, width, height,
                (0.1f, g => { Rivals(g, 3); SignIn(g); }),
                (1.2f, g => ((LocalGameServices)Menu(g).playGameScript!.gameServices).ReportScoreAsync(1250, PlayGameScript.GetLeaderboardID(3)).Wait()),
                (1.4f, g => { Menu(g).currentGameLevel = 3; Menu(g).SwitchScreenToThis(Menu(g).leaderboardScreen!, true); }));
            Shot(folder, "services-5-leaderboard-signed-out" + size, "leaderboardScreen", null, 2f, width, height);
            Shot(folder, "services-6-saved-game-result" + size, "preferencesScreen", null, 2.5f, width, height,
                (0.1f, SignIn), (1.5f, g => Menu(g).ShowSaveSuccessPanel()));
            // Two saves under different names give the panel a choice. The gold is set to 25000
            // first because the save calls are named for a threshold of 10000.
            Shot(folder, "services-7-select-saved-game" + size, "preferencesScreen", null, 3.5f, width, height,
                (0.1f, SignIn),
                (1.0f, g =>
                {
                    var profile = Menu(g).gameAndCharacterData!;
                    profile.totalGoldEarned = 25000;
                    profile.SaveData();
                    Menu(g).cloudSaveLoad!.SaveToCloudIfTotalGoldMoreThan10000(CloudSaveLoad.AutomaticSaveName);
                    Menu(g).cloudSaveLoad!.SaveToCloudIfTotalGoldMoreThan10000(CloudSaveLoad.RequestedSaveName);
                }),
                (2.0f, g => Menu(g).PreferencesClickOnSaveOrLoadButton()));
            // Level 3 is both the level being played and the board the rivals are on, and the gold
            // is set before the panel opens to show it.
            Shot(folder, "services-8-game-over-section" + size, null, 3, 4f, width, height,
                (0.1f, g => { Rivals(g, 3); SignIn(g); }),
                (1.5f, g =>
                {
                    Menu(g).levelControl!.goldRecievedOnThisLevel.Value = 1730;
                    Menu(g).GameOverShowGameOverPanel();
                }));
            Shot(folder, "services-9-game-over-signed-out" + size, null, 3, 2.5f, width, height,
                (1.5f, g => Menu(g).GameOverShowGameOverPanel()));
        }
    }
}
