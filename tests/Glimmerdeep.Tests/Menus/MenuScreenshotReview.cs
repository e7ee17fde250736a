/*
 * Produces pictures of prepared menu states and asserts nothing about them. RenderMenuScreens
 * lists the states, and Shot builds a new game for each, edits its profile, shows the screen and
 * runs a real window for at most 90 frames. A state that needs more than a profile passes an
 * action, which a Director component placed in the scene carries out while the window is running.
 */
namespace Glimmerdeep.Tests.Menus;

/// <summary>
/// Renders the hero, powers, skins and achievements screens in a real window for a person to look at, in the states
/// a player meets (locked heroes and powers, a grey button's line, a question). Runs only when GLIMMERDEEP_SHOTS names
/// a folder (under a display, for example with xvfb-run), and writes one PNG per state there.
/// </summary>
[Collection(RealWindowCollection.Name)]
public class MenuScreenshotReview
{
    /// <summary>
    /// Runs one action from inside the frame loop, because WindowHost.Run does not return until the
    /// window is finished and leaves Shot no chance to act in between.
    /// </summary>
    private sealed class Director : Component
    {
        public Action<MenuManager>? act;
        private bool done;

        protected internal override void Update()
        {
            // The action waits for 0.6 seconds of game time and runs once. The flag is set before
            // the call, so an action that throws is not tried again on the next frame.
            if (done || Time.time < 0.6f) return;
            done = true;
            act?.Invoke(FindOnGameManager<MenuManager>()!);
        }
    }

    private static void Shot(string folder, string name, string screen, Action<GameAndCharacterData> profile, Action<MenuManager>? act = null,
        int width = 540, int height = 960)
    {
        using var game = new HeadlessGame(seed: 7, screen: screen);
        using (game.Enter())
        {
            // The profile is filled before the screen is shown again on the next lines, so that
            // the screen is drawn from the edited values and not from those the game started with.
            profile(game.Get<MenuManager>().gameAndCharacterData!);
            var menu = game.Get<MenuManager>();
            menu.SwitchScreenToThis(menu.FindScreen(screen)!, false);
            var director = new GameObject(game.World, "Director").AddComponent<Director>();
            director.act = act;
            new WindowHost(game.World, new WindowOptions
            {
                Width = width,
                Height = height,
                MaxFrames = 90,
                ScreenshotPath = Path.Combine(folder, name + ".png"),
                FixedStep = HeadlessGame.FrameSeconds,
            }).Run();
        }
    }

    /// <summary>
    /// A profile in mid-game: 2500 gold, 6 emeralds in data5, and some heroes, powers and
    /// achievements unlocked. Heroes 2, 5 and 8 and power 9 are left as a new profile has them,
    /// which the shots of locked entries rely on.
    /// </summary>
    private static void Rich(GameAndCharacterData p)
    {
        p.totalGoldInPosession = 2500;
        p.data5 = 6f;
        p.thisCharacterUnlocked[1] = true;
        p.thisCharacterHighScore[0] = 2600;
        p.characterLevels[0] = 3;
        p.thisPowerUnlocked[1] = p.thisPowerUnlocked[6] = true;
        p.thisPowerSelected[6] = true;
        p.achievementUnlocked[1] = true;
        p.achievementProgress[5] = 640;
        p.achievementProgress[7] = 2500;
        p.achievementProgress[8] = 7100;
        p.totalEnemiesSlayed = 4;
    }

    [Fact]
    public void RenderMenuScreens()
    {
        var folder = Environment.GetEnvironmentVariable("GLIMMERDEEP_SHOTS");
        // Without the folder variable the test ends here and counts as passed.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        Shot(folder, "1-hero-knight", "characterScreen", Rich);
        // The shown hero is only an ID on the menu, so the screen is switched to again after
        // changing it.
        Shot(folder, "2-hero-alchemist-locked", "characterScreen", Rich, m => { m.characterIDShownInCharacterMenu = 8; m.SwitchScreenToThis(m.characterScreen!, false); });
        Shot(folder, "3-hero-cactus-gold", "characterScreen", Rich, m => { m.characterIDShownInCharacterMenu = 5; m.SwitchScreenToThis(m.characterScreen!, false); });
        Shot(folder, "4-hero-emerald-question", "characterScreen", Rich, m =>
        {
            m.characterIDShownInCharacterMenu = 2;
            m.SwitchScreenToThis(m.characterScreen!, false);
            m.CharacterUnlockForEmeraldsButtonClicked();
        });
        Shot(folder, "5-hero-star-panel", "characterScreen", Rich, m => m.CharacterShowStarsInfoPanel());
        Shot(folder, "6-powers-sword", "powersScreen", Rich, m => m.MakeThisPowerActive(6));
        Shot(folder, "7-powers-gold-locked", "powersScreen", Rich, m => m.MakeThisPowerActive(9));
        // Rich comes first because it sets the gold to 2500; the 50 written afterwards is what
        // makes the upgrade too dear.
        Shot(folder, "8-powers-grey-hint", "powersScreen", p => { Rich(p); p.totalGoldInPosession = 50; }, m =>
            m.ShowButtonHint(m.powerUpgradeButton!, m.TextOfRow(CharacterScreen.NotEnoughGoldTextID)));
        Shot(folder, "9-skins-knight", "skinsScreen", Rich);
        Shot(folder, "10-achievements", "achievementsScreen", Rich);
        // The remaining shots use a landscape window in place of the default 540 x 960 portrait
        // one.
        Shot(folder, "11-hero-wide", "characterScreen", Rich, width: 1280, height: 720);
        Shot(folder, "12-powers-wide", "powersScreen", Rich, width: 1280, height: 720);
    }
}
