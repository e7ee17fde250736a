using System.Collections;

namespace Glimmerdeep.Tests.App;

public class HeadlessGameTests
{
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

    private static Probe AddProbe(HeadlessGame game)
    {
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
        Assert.Empty(game.Errors);
        Assert.Equal(10, game.World.FrameCount);
    }

    [Fact]
    public void GetThrowsForAControllerThatIsNotThere()
    {
        using var game = new HeadlessGame();
        var probe = AddProbe(game);
        Assert.Same(probe, game.Get<Probe>());
        var e = Assert.Throws<InvalidOperationException>(() => game.Get<HeadlessGameTests>());
        Assert.Contains(nameof(HeadlessGameTests), e.Message);
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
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
        Assert.Equal(30, game.World.FrameCount);
        game.Advance(0.025f);
        Assert.Equal(0.525, game.World.TimeNow, 5);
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
            probe.StartCoroutine(probe.WaitThenMark(2.5f));
            probe.StartCoroutine(probe.WaitThenMark(0.7f));
        }
        double start = game.World.TimeNow;

        Assert.True(game.RunToNextRoutine());
        Assert.Equal(8, game.World.FrameCount);
        Assert.Single(probe.ranAt);
        Assert.Equal(start + 0.7, probe.ranAt[0], 4);

        Assert.True(game.RunToNextRoutine());
        Assert.Equal(2, probe.ranAt.Count);
        Assert.Equal(start + 2.5, probe.ranAt[1], 4);
        Assert.False(game.RunToNextRoutine());
        Assert.Equal(9, game.World.FrameCount);
    }

    [Fact]
    public void RunToNextRoutineAdvancesAtLeastOneFrameForRoutinesThatWaitAFrame()
    {
        using var game = new HeadlessGame();
        var probe = AddProbe(game);
        using (game.Enter()) probe.StartCoroutine(probe.MarkEveryFrame(3));
        int calls = 0;
        while (game.RunToNextRoutine()) calls++;
        Assert.Equal(3, calls);
        Assert.Equal(new[] { 1, 2, 3 }, probe.ranAt.Select(t => (int)Math.Round(t * 60)).ToArray());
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

        Assert.Equal(SceneLoader.MainScene, game.Scenes.Current);
        using (game.Enter()) Assert.Null(GameObject.Find("StartScene"));
        Assert.NotNull(game.GameManager);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnUnknownSceneNumberIsLoggedAndTheSceneKept()
    {
        using var game = new HeadlessGame();
        var gameManager = game.GameManager;
        game.Scenes.LoadNow(5);
        Assert.Same(gameManager, game.GameManager);
        Assert.Equal(new[] { "ERROR there is no scene number 5" }, game.Errors);
    }

    [Fact]
    public void DisposeDeletesOnlyTheTemporaryDataFolder()
    {
        string temp;
        using (var game = new HeadlessGame()) temp = game.DataDir;
        Assert.False(Directory.Exists(temp));

        var mine = Directory.CreateTempSubdirectory("glimmerdeep-test-").FullName;
        try
        {
            using (var game = new HeadlessGame(dataDir: mine)) Assert.Equal(mine, game.DataDir);
            Assert.True(Directory.Exists(mine));
        }
        finally { Directory.Delete(mine, true); }
    }
}
