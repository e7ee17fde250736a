/*
 * Exercises HeadlessGame, the harness that runs the game without a window: its clock, routines,
 * random seed, input, scenes, save data and clean-up. Each test builds its own game, moves it on
 * with Step, Advance or RunToNextRoutine, and looks at the result through the world, the log or a
 * probe component. Code that uses statics such as GameObject.Find or GameRandom runs inside
 * game.Enter(), which makes that game's world the current one until it is disposed. Tests that
 * count routines go through AddProbe, which first plays out the start-up's own routines so that
 * they are not counted too.
 */
using System.Collections;

namespace Glimmerdeep.Tests.App;

public class HeadlessGameTests
{
    /// <summary>
    /// Notes the world's clock each time one of its routines resumes, so a test can check both how
    /// often and when routines ran.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<double> ranAt = new();

        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ranAt.Add(World.TimeNow);
        }

        public IEnumerator MarkEveryFrame(int times)
        {
            for (int i = 0; i < times; i++)
            {
                yield return null;
                ranAt.Add(World.TimeNow);
            }
        }
    }

    /// <summary>
    /// Hears input in two ways: keys and touches by polling in Update, presses and releases through
    /// the pointer callbacks. Key and pointer entries carry the frame number, touch entries the
    /// phase and position.
    /// </summary>
    private sealed class InputProbe : Component, IPointerHandler
    {
        public readonly List<string> seen = new();

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.UpArrow)) seen.Add("key@" + Time.frameCount);
            if (Input.touchCount > 0)
            {
                var t = Input.GetTouch(0);
                seen.Add(t.phase + "(" + t.position.X + "," + t.position.Y + ")");
            }
        }

        public void OnPointerDown() => seen.Add("press@" + Time.frameCount);
        public void OnPointerUp() => seen.Add("release@" + Time.frameCount);
    }

    /// <summary>Plays out the routines of the start-up (a first launch opens a battle), so a probe sees only its own.</summary>
    private static void Settle(HeadlessGame game)
    {
        // Past the opening screen's transition, which runs on the animators rather than on routines.
        game.Step(30);
        // Stops at the first call that finds no routine left. The cap of 1000 turns a routine that
        // never ends into a failure on the next line instead of a hang.
        for (int i = 0; i < 1000 && game.RunToNextRoutine(); i++) { }
        Assert.False(game.RunToNextRoutine(), "start-up routines never settle");
    }

    private static Probe AddProbe(HeadlessGame game)
    {
        // Must come before the probe's routines start, as RunToNextRoutine would otherwise stop
        // for a start-up routine and upset the counts the tests expect.
        Settle(game);
        using var _ = game.Enter();
        return game.GameManager.AddComponent<Probe>();
    }

    [Fact]
    public void BuildsTheMainSceneAroundGameManager()
    {
        using var game = new HeadlessGame();
        Assert.Equal("GameManager", game.GameManager.name);
        Assert.Equal(SceneLoader.MainScene, game.Scenes.Current);
        using (game.Enter()) Assert.Same(game.GameManager, GameObject.Find("GameManager"));
        game.Step(10);
        // A first start has no save files, which is no fault: one informational line, nothing at a higher level.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Single(game.Log.Lines, l => l.Text.EndsWith(": a new profile starts"));
        // Ten steps give a count of exactly ten, so building the game and its first scene must not
        // count as a frame.
        Assert.Equal(10, game.World.FrameCount);
    }

    [Fact]
    public void GetThrowsForAControllerThatIsNotThere()
    {
        using var game = new HeadlessGame();
        var probe = AddProbe(game);
        Assert.Same(probe, game.Get<Probe>());
        // The test class is no component and so cannot sit on the GameManager; the error has to
        // name the type that was asked for.
        var e = Assert.Throws<InvalidOperationException>(() => game.Get<HeadlessGameTests>());
        Assert.Contains(nameof(HeadlessGameTests), e.Message);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
        // Builds a fresh game per call and steps it first, so draws made during start-up must
        // repeat as well. Twenty numbers below 1000 make a chance match between two seeds
        // practically impossible.
        static List<int> Draws(int seed)
        {
            using var game = new HeadlessGame(seed);
            game.Step(3);
            using var _ = game.Enter();
            return Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Fact]
    public void AdvanceMovesTheClockByExactlyTheSecondsInWholeFramesAndARemainder()
    {
        using var game = new HeadlessGame();
        game.Advance(0.5f);
        Assert.Equal(0.5, game.World.TimeNow, 5);
        // Half a second at 60 frames a second is 30 frames.
        Assert.Equal(30, game.World.FrameCount);
        game.Advance(0.025f);
        Assert.Equal(0.525, game.World.TimeNow, 5);
        // 0.025 s is one whole frame of 1/60 s (about 0.0167) and a shorter one for the remaining
        // 0.0083, so the count goes from 30 to 32.
        Assert.Equal(32, game.World.FrameCount);
    }

    [Fact]
    public void RunToNextRoutineJumpsTheClockToTheEarliestWaitInOneFrame()
    {
        using var game = new HeadlessGame();
        var probe = AddProbe(game);
        game.Step(7);
        using (game.Enter())
        {
            // The longer wait is started first, so the 0.7 s mark can only come first if the jump
            // goes by the time due and not by the order of starting.
            probe.StartCoroutine(probe.WaitThenMark(2.5f));
            probe.StartCoroutine(probe.WaitThenMark(0.7f));
        }
        double start = game.World.TimeNow;
        long frame = game.World.FrameCount;

        Assert.True(game.RunToNextRoutine());
        // The whole 0.7 s passes in a single frame, where steps of 1/60 s would take 42.
        Assert.Equal(frame + 1, game.World.FrameCount);
        Assert.Single(probe.ranAt);
        Assert.Equal(start + 0.7, probe.ranAt[0], 4);

        Assert.True(game.RunToNextRoutine());
        Assert.Equal(2, probe.ranAt.Count);
        Assert.Equal(start + 2.5, probe.ranAt[1], 4);
        // With no routine waiting the call returns false and leaves the clock alone, which is why
        // the count below is still only two frames on.
        Assert.False(game.RunToNextRoutine());
        Assert.Equal(frame + 2, game.World.FrameCount);
    }

    [Fact]
    public void RunToNextRoutineAdvancesAtLeastOneFrameForRoutinesThatWaitAFrame()
    {
        using var game = new HeadlessGame();
        var probe = AddProbe(game);
        using (game.Enter()) probe.StartCoroutine(probe.MarkEveryFrame(3));
        int calls = 0;
        while (game.RunToNextRoutine()) calls++;
        // The routine marks its third time and ends within the same resume, so three calls return
        // true and the fourth ends the loop.
        Assert.Equal(3, calls);
        // The first mark comes one frame after the start, so one frame is taken off to get the
        // origin. The marks then lie 1/60, 2/60 and 3/60 s after it, which times 60 rounds to 1, 2
        // and 3.
        double origin = probe.ranAt[0] - 1 / 60.0;
        Assert.Equal(new[] { 1, 2, 3 }, probe.ranAt.Select(t => (int)Math.Round((t - origin) * 60)).ToArray());
    }

    [Fact]
    public void TheStartSceneHandsOverToTheMainScene()
    {
        using var game = new HeadlessGame();
        game.Scenes.LoadNow(SceneLoader.StartScene);
        using (game.Enter())
        {
            Assert.Null(GameObject.Find("GameManager"));
            Assert.NotNull(GameObject.Find("StartScene"));
        }

        game.Step();
        // The frame that asked for the main scene is drawn with the start scene; the next one builds the main scene.
        Assert.Equal(SceneLoader.StartScene, game.Scenes.Current);
        game.Step();

        Assert.Equal(SceneLoader.MainScene, game.Scenes.Current);
        using (game.Enter()) Assert.Null(GameObject.Find("StartScene"));
        Assert.NotNull(game.GameManager);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void InjectedKeysTapsAndSwipesReachTheComponents()
    {
        using var game = new HeadlessGame();
        InputProbe probe, card;
        using (game.Enter())
        {
            // This probe sits on the GameManager and is read for polled keys and touches; the one
            // on the card, beside an InputArea, is read for the pointer callbacks.
            probe = game.GameManager.AddComponent<InputProbe>();
            var target = new GameObject("Card");
            // Nearer than anything the first-launch battle shows, so the hit test finds it first.
            target.transform.position = new Vector3(1, 1, -50);
            target.AddComponent<InputArea>();
            card = target.AddComponent<InputProbe>();
        }
        game.Step();

        game.PressKey(KeyCode.UpArrow);
        game.Step(2);
        // Two frames were run but one entry is expected, since GetKeyDown is true only in the
        // frame the key goes down.
        Assert.Equal(new[] { "key@2" }, probe.seen);

        probe.seen.Clear();
        game.Click(card.gameObject);
        // The release must come one frame after the press. The filter leaves out what the card's
        // own Update logs by polling.
        Assert.Equal(new[] { "press@5", "release@6" }, card.seen.Where(e => e.StartsWith("press") || e.StartsWith("release")));

        probe.seen.Clear();
        game.Swipe(new Vector2(100, 100), new Vector2(300, 100));
        Assert.Equal("Began(100,100)", probe.seen[0]);
        // The last move already lies on the end point, and the finger lifts there without a
        // further jump. How many moves come between is left open.
        Assert.Equal("Moved(300,100)", probe.seen[^2]);
        Assert.Equal("Ended(300,100)", probe.seen[^1]);
    }

    [Fact]
    public void TheVersionLabelShowsTheVersionEachTimeItIsEnabled()
    {
        using var game = new HeadlessGame(screen: "mainMenuScreen");
        game.Step(30);
        using var _ = game.Enter();
        var label = GameObject.Find("VersionLabel")!;
        Assert.Equal("v." + Platform.Version, label.GetComponent<TextLabel>()!.text);
        Assert.Equal("Glimmerdeep", GameObject.Find("Title")!.GetComponent<TextLabel>()!.text);

        // The label already shows the old version, so the new one can appear only if the text is
        // set again when the label is switched back on.
        game.World.Platform.Version = "2.5.1";
        label.SetActive(false);
        label.SetActive(true);
        Assert.Equal("v.2.5.1", label.GetComponent<TextLabel>()!.text);

        new GameObject("Bare").AddComponent<Version>();
        // The whole error list is compared, so this also shows that the steps before logged no
        // error.
        Assert.Equal(new[] { "ERROR the version label Bare has no text label" }, game.Errors);
    }

    [Fact]
    public void TheGameUsesItsOwnDataFolderAndLanguage()
    {
        using var game = new HeadlessGame(language: "Korean");
        using var _ = game.Enter();
        Assert.Equal(game.DataDir, Platform.DataFolder);
        Assert.StartsWith(Path.GetTempPath(), Platform.DataFolder);
        Assert.Equal("Korean", Platform.DeviceLanguage);
    }

    [Fact]
    public void AnUnknownSceneNumberIsLoggedAndTheSceneKept()
    {
        using var game = new HeadlessGame();
        var gameManager = game.GameManager;
        game.Scenes.LoadNow(5);
        // The same instance, not merely an object of the same name, shows that the scene was not
        // built again.
        Assert.Same(gameManager, game.GameManager);
        Assert.Equal(new[] { "ERROR there is no scene number 5" }, game.Errors);
    }

    [Fact]
    public void AProfileKeptInMemoryOutlastsASceneReloadAndNeverReachesTheDisk()
    {
        using var game = new HeadlessGame(profileInMemory: true);
        using (game.Enter())
        {
            var profile = game.Get<MenuManager>().gameAndCharacterData!;
            profile.totalGoldInPosession = 4321;
            profile.SaveData();
            profile.SaveSecondData();
        }
        game.Scenes.LoadNow(SceneLoader.MainScene);
        game.Step();

        // The MenuManager is fetched anew, because the profile variable above belongs to the scene
        // as it was before the reload.
        using (game.Enter()) Assert.Equal(4321, game.Get<MenuManager>().gameAndCharacterData!.totalGoldInPosession);
        foreach (var file in new[] { GameAndCharacterData.MainSaveFileName, GameAndCharacterData.SpareSaveFileName })
        {
            Assert.Contains(file, game.World.Platform.FilesInMemory!.Keys);
            Assert.False(File.Exists(Path.Combine(game.DataDir, file)), file + " was written to the disk");
        }
        // A second game must start with its own empty memory; finding 4321 here would mean that
        // profiles leak from one game to another.
        using var fresh = new HeadlessGame(profileInMemory: true);
        using (fresh.Enter()) Assert.NotEqual(4321, fresh.Get<MenuManager>().gameAndCharacterData!.totalGoldInPosession);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void DisposeDeletesOnlyTheTemporaryDataFolder()
    {
        string temp;
        // The path is read while the game is alive; the using statement then disposes it, which
        // must remove the folder the game made for itself.
        using (var game = new HeadlessGame()) temp = game.DataDir;
        Assert.False(Directory.Exists(temp));

        var mine = Directory.CreateTempSubdirectory("glimmerdeep-test-").FullName;
        try
        {
            // A folder passed in belongs to the caller: it must outlast the game, and the finally
            // block below deletes it.
            using (var game = new HeadlessGame(dataDir: mine)) Assert.Equal(mine, game.DataDir);
            Assert.True(Directory.Exists(mine));
        }
        finally { Directory.Delete(mine, true); }
    }

}
