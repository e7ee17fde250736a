using Glimmerdeep;

namespace Glimmerdeep.Benchmarks;

/// <summary>
/// The frame that arrives at a screen of the hero, powers, skins and achievements menus: the arrival step (hide
/// everything, fill the screen in from the profile) and the frame after it, with the labels whose text changed drawn
/// again. Each call shows another hero or power, so the labels do change. Target: under 8 ms of CPU per arrival; the
/// screens' objects are made once, so an arrival allocates little.
/// </summary>
[MemoryDiagnoser]
public class MenuScreenArrivalBenchmark
{
    private HeadlessGame game = null!;
    private HeadlessHost host = null!;
    private MenuManager menu = null!;
    private GameObject screen = null!;
    private int turn;

    [Params("characterScreen", "powersScreen", "skinsScreen", "achievementsScreen")]
    public string screenName = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(seed: 1, screen: "mainMenuScreen");
        host = new HeadlessHost(game.World);
        host.Run(40);
        menu = game.Get<MenuManager>();
        var profile = menu.gameAndCharacterData!;
        profile.thisCharacterUnlocked[1] = true;
        profile.thisCharacterHighScore[0] = 2600;
        profile.thisCharacterHighScore[1] = 5200;
        profile.thisPowerUnlocked[1] = true;
        profile.totalGoldInPosession = 1500;
        screen = menu.FindScreen(screenName)!;
        for (int i = 0; i < 4; i++) Arrive();
    }

    [Benchmark]
    public bool Arrive()
    {
        using (game.Enter())
        {
            turn ^= 1;
            menu.characterIDShownInCharacterMenu = turn;
            menu.activePowerID = turn;
            menu.gameAndCharacterData!.achievementProgress[5] = 10 + turn;
            menu.SwitchScreenToThis(screen, false);
        }
        return host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {screenName}: errors logged {game.Errors.Count}; labels rasterised {host.Text.RasterCount}");
        host.Dispose();
        game.Dispose();
    }
}

/// <summary>
/// The first arrival at each of these screens in a fresh game: every label of the screen is drawn for the first time
/// (the fonts are loaded beforehand, as they are at start-up).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class MenuScreenFirstArrivalBenchmark
{
    private FontLibrary fonts = null!;
    private HeadlessGame game = null!;
    private HeadlessHost host = null!;
    private MenuManager menu = null!;

    [Params("characterScreen", "powersScreen", "skinsScreen", "achievementsScreen")]
    public string screenName = "";

    [GlobalSetup]
    public void Setup() => fonts = FontLibrary.ForAssets(ResourceStore.DefaultAssetsRoot());

    [IterationSetup]
    public void StartGame()
    {
        game = new HeadlessGame(seed: 1, screen: "mainMenuScreen");
        host = new HeadlessHost(game.World, fonts);
        host.Run(40);
        menu = game.Get<MenuManager>();
    }

    [Benchmark]
    public bool FirstArrival()
    {
        using (game.Enter()) menu.SwitchScreenToThis(menu.FindScreen(screenName)!, false);
        return host.Frame();
    }

    // The host would dispose the shared fonts with it; only its rasteriser goes.
    [IterationCleanup]
    public void EndGame()
    {
        host.Text.Dispose();
        game.Dispose();
    }

    [GlobalCleanup]
    public void Cleanup() => fonts.Dispose();
}
