/*
 * Drives PlayGameScript in a headless game with a fake in place of the services, to check sign-in,
 * score reports, leaderboard loads, retries and the events they raise. GameServicesFixture starts
 * the game, swaps in the fake and records events in order. A test sets the fake's delegates to
 * choose the answers, calls the script and then steps frames so that the answers are taken in.
 * Results are read from the event list, the script's fields and the calls the fake recorded.
 * Failed score requests are retried only while their panel or screen is shown, so tests show it
 * before making the request.
 */
namespace Glimmerdeep.Tests.Services;

public sealed class GameServicesFixture : IDisposable
{
    public readonly HeadlessGame game = new();
    public readonly FakeGameServices fake = new();
    private readonly GameWorld.Scope scope;
    public readonly List<string> events = new();

    public GameServicesFixture()
    {
        scope = game.Enter();
        // Past the first arrival, whose transition would hide the panels the tests show.
        game.Advance(2f);
        (Script.gameServices as IDisposable)?.Dispose();
        Script.gameServices = fake;
        // The flag goes into the text at the moment of the event, which lets a test see that
        // handlers run before it changes.
        Script.loginSucessfull += () => events.Add("signed in, flag " + Script.isPlayerSignedIn);
        Script.loginFailed += () => events.Add("sign-in failed");
        Script.downloadingGameOverLeaderboardDataSuccessful += () => events.Add("game-over data");
        Script.downloadingLeaderboardDataSuccessful += () => events.Add("top data");
        Script.loadingGameOverDataFailedBecauseOfHiddenAccount += () => events.Add("hidden account");
        // Created only when the game has none; the tests need an object here to switch on and off,
        // because the retries depend on it.
        Menu.gameOverWithScorePanel ??= new GameObject(game.World, "gameOverWithScorePanel");
        Menu.leaderboardScreen ??= new GameObject(game.World, "leaderboardScreen");
    }

    public PlayGameScript Script => game.Get<PlayGameScript>();
    public MenuManager Menu => game.Get<MenuManager>();

    public void ShowGameOverPanel(bool shown) => Menu.gameOverWithScorePanel!.SetActive(shown);

    public void ShowLeaderboardScreen()
    {
        Menu.activeScreen = Menu.leaderboardScreen;
        Menu.leaderboardScreen!.SetActive(true);
    }

    public void Dispose()
    {
        // The scope entered in the constructor is left before the game it belongs to is disposed.
        scope.Dispose();
        game.Dispose();
    }
}

public class PlayGameScriptTests
{
    [Fact]
    public void SignInRaisesItsEventBeforeTheFlagAndFailuresAreLogged()
    {
        using var f = new GameServicesFixture();
        f.Script.SignIn();
        f.game.Step(2);
        Assert.Equal(new[] { "signed in, flag False" }, f.events);
        Assert.True(f.Script.isPlayerSignedIn);
        Assert.Equal("Ann", f.Script.playerName);
        Assert.Contains(f.game.Log.Lines, l => l.Text == "authentication successful 1");

        // A refusal is an ordinary result: it raises the failure event and logs its own line, but
        // adds nothing to the error lines counted below.
        f.fake.authenticate = () => Task.FromResult(new SignInResult(false, ""));
        f.Script.SignIn();
        f.game.Step(2);
        Assert.False(f.Script.isPlayerSignedIn);
        Assert.Contains(f.game.Log.Lines, l => l.Text == "authentication failed 1");

        // Two ways to break: a throw before there is a task, and a task that ends in an exception.
        // Each must give one failure event and one error line, and neither may escape from SignIn.
        f.fake.authenticate = () => throw new InvalidOperationException("no platform");
        f.Script.SignIn();
        f.fake.authenticate = () => Task.FromException<SignInResult>(new IOException("late failure"));
        f.Script.SignIn();
        f.game.Step(2);
        Assert.Equal(new[] { "signed in, flag False", "sign-in failed", "sign-in failed", "sign-in failed" }, f.events);
        Assert.Equal(2, f.game.Errors.Count(e => e.StartsWith("ERROR 31218 during sign in = ")));

        f.Script.SignOut();
        Assert.False(f.Script.isPlayerSignedIn);
        // Signing out raises none of the recorded events, so the count stays at one success and
        // three failures.
        Assert.Equal(4, f.events.Count);
    }

    [Fact]
    public void AFailedSetUpOfTheServicesIsOneErrorLineAndTheGameGoesOn()
    {
        using var f = new GameServicesFixture();
        string? environment = null;
        // Left pending so that frames run while the set-up is still open; the test fails it by
        // hand afterwards.
        var setUp = new TaskCompletionSource();
        f.fake.initialize = e => { environment = e; return setUp.Task; };
        f.game.Get<InitializePlatformServices>().Initialize1();
        Assert.Equal("production", environment);
        f.game.Step(3);
        setUp.SetException(new IOException("no service core"));
        // The failure may be handled on another thread, so frames run until its line appears. The
        // five frames after that give a repeated line the chance to show.
        ServicesMenuTests.RunUntil(f.game, () => f.game.Errors.Any(e => e.Contains("platform services")), "the error line");
        f.game.Step(5);
        Assert.Equal(new[] { "ERROR initializing the platform services: no service core" }, f.game.Errors.Where(e => e.Contains("platform services")));
        f.Script.SignIn();
        f.game.Step(2);
        Assert.True(f.Script.isPlayerSignedIn);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(17, true)]
    [InlineData(0, false)]
    [InlineData(18, false)]
    public void OnlyDungeonsOneToSeventeenHaveALeaderboard(int dungeon, bool has)
    {
        // A dungeon outside 1 to 17 gives an empty string rather than null or an exception.
        Assert.Equal(has, PlayGameScript.GetLeaderboardID(dungeon) != "");
        Assert.Equal(17, Enumerable.Range(1, 17).Select(PlayGameScript.GetLeaderboardID).Distinct().Count());
    }

    [Fact]
    public void AFailedReportIsTriedAgainWithGrowingWaitsWhileThePanelIsShown()
    {
        using var f = new GameServicesFixture();
        f.ShowGameOverPanel(true);
        f.fake.report = () => Task.FromResult(false);
        f.Script.GameOverSendDataToLeaderboardAndGetResults(120, 3);
        var attemptsAt = new List<double>();
        int seen = 0;
        // At 60 frames a second this is 40 s. Attempts fall near 0, 0.5, 1.5, 3.5, 7.5, 15.5, 23.5
        // and 31.5 s, which leaves room for the seven gaps compared below.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            f.game.Step();
            if (f.fake.Count("report") > seen)
            {
                seen = f.fake.Count("report");
                attemptsAt.Add(f.game.World.TimeNow);
            }
        }
        // Attempts after waits of 0.5, 1, 2, 4, then 8 s: a handful in 40 s rather than one every frame.
        var gaps = attemptsAt.Zip(attemptsAt.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        // The wait doubles up to 8 s and then stays there. Rounding to a tenth of a second hides
        // the odd frame between the end of a wait and the attempt.
        Assert.Equal(new[] { 0.5, 1, 2, 4, 8, 8, 8 }, gaps.Take(7));
        // No page is loaded as long as the report has not succeeded.
        Assert.All(f.fake.calls, c => Assert.Equal("report 120 " + PlayGameScript.GetLeaderboardID(3), c));

        f.ShowGameOverPanel(false);
        // More than twice the longest wait, so a retry still pending would show up in the count.
        f.game.Advance(20f);
        Assert.Equal(seen, f.fake.Count("report"));
        Assert.Empty(f.events);
    }

    [Fact]
    public void AReportThatFailsAfterThePanelClosedIsNotTriedAgain()
    {
        using var f = new GameServicesFixture();
        f.ShowGameOverPanel(true);
        var answer = new TaskCompletionSource<bool>();
        f.fake.report = () => answer.Task;
        f.Script.GameOverSendDataToLeaderboardAndGetResults(50, 4);
        f.game.Step(3);
        f.ShowGameOverPanel(false);
        // The report went out while the panel was open and fails after it closed, so the panel has
        // to be checked again after the answer, not only before the request.
        answer.SetResult(false);
        f.game.Advance(10f);
        Assert.Equal(1, f.fake.Count("report"));
        Assert.Equal(0, f.fake.Count("load"));
    }

    [Fact]
    public void GameOverResultsComeWithTheirNamesByRow()
    {
        using var f = new GameServicesFixture();
        f.ShowGameOverPanel(true);
        int failedLoads = 0;
        f.fake.load = (start, rows, span) =>
        {
            // The first five-row load fails once, and is tried again after a wait.
            if (rows == 5 && failedLoads++ == 0) return Task.FromResult(LeaderboardPage.Failed(LeaderboardStatus.InternalError));
            // Page takes the id of the player's own entry first, then the ids of the rows. The
            // five rows hold "a" twice, to show where a repeated id gets its name.
            return Task.FromResult(rows == 1 ? FakeGameServices.Page("me", "me") : FakeGameServices.Page("me", "a", "me", "a", "b", "c"));
        };
        // Fewer profiles than ids, one of them for an id the page does not hold.
        f.fake.users = ids => Task.FromResult<IReadOnlyList<UserProfile>>(new[] { new UserProfile("a", "Ann"), new UserProfile("c", "Cid"), new UserProfile("zz", "Zed") });
        f.Script.GameOverSendDataToLeaderboardAndGetResults(900, 5);
        f.game.Advance(2f);

        string board = PlayGameScript.GetLeaderboardID(5);
        // The one-row load comes first and decides whether the player can be seen at all. Only the
        // step that failed is repeated: the report and the one-row load appear once.
        Assert.Equal(new[]
        {
            "report 900 " + board,
            $"load {board} PlayerCentered 1 AllTime",
            $"load {board} PlayerCentered 5 Weekly",
            $"load {board} PlayerCentered 5 Weekly",
            "users a,me,a,b,c",
        }, f.fake.calls);
        Assert.Equal(new[] { "game-over data" }, f.events);
        Assert.Equal(5, f.Script.gameOverLeaderboardData!.scores.Count);
        // Ann's name goes to the last row with her id, the unknown id's to row 0, and the rest stay empty.
        Assert.Equal(new[] { "Zed", "", "Ann", "", "Cid" }, f.Script.gameOverNames);
        Assert.Equal(17, f.Script.leaderboardTopNames.Length);
    }

    [Theory]
    [InlineData("another player first")]
    [InlineData("empty page")]
    [InlineData("no own entry")]
    public void APageThatDoesNotStartWithThePlayerIsAHiddenAccount(string page)
    {
        using var f = new GameServicesFixture();
        f.ShowGameOverPanel(true);
        // The first row belongs to someone else, there is no row, or the row is right but the page
        // has no entry of the player's own.
        f.fake.load = (_, _, _) => Task.FromResult(page switch
        {
            "another player first" => FakeGameServices.Page("me", "someone"),
            "empty page" => FakeGameServices.Page("me"),
            _ => FakeGameServices.Page(null, "me"),
        });
        f.Script.GameOverSendDataToLeaderboardAndGetResults(10, 3);
        f.game.Advance(1f);
        Assert.Equal(new[] { "hidden account" }, f.events);
        // A hidden account is an answer and not a failure, so there is neither a retry nor a
        // five-row load.
        Assert.Equal(1, f.fake.Count("load"));
        Assert.Null(f.Script.gameOverLeaderboardData);
    }

    [Theory]
    [InlineData(0, LeaderboardTimeSpan.Daily)]
    [InlineData(1, LeaderboardTimeSpan.Weekly)]
    public void TheLeaderboardScreenGetsTheTopFifteenOfThePeriodWhileItIsShown(int period, LeaderboardTimeSpan span)
    {
        using var f = new GameServicesFixture();
        f.ShowLeaderboardScreen();
        bool fail = true;
        // The lambda reads fail at each call, so flipping it changes the answer to the next retry
        // without a new request.
        f.fake.load = (_, _, _) => Task.FromResult(fail ? LeaderboardPage.Failed(LeaderboardStatus.InternalError) : FakeGameServices.Page("b", "a", "b"));
        f.fake.users = ids => Task.FromResult<IReadOnlyList<UserProfile>>(new[] { new UserProfile("b", "Bea") });
        f.Script.GetLeaderboardScores(7, period);
        f.game.Advance(1f);
        // Attempts at about 0 and 0.5 s. The third is due near 1.5 s, inside the next two seconds,
        // and succeeds.
        Assert.Equal(2, f.fake.Count("load"));
        fail = false;
        f.game.Advance(2f);
        Assert.Equal($"load {PlayGameScript.GetLeaderboardID(7)} TopScores 15 {span}", f.fake.calls[0]);
        Assert.Equal(new[] { "top data" }, f.events);
        // No profile came for "a", so row 0 stays empty, while Bea lands in row 1, where her id
        // stands.
        Assert.Equal(new[] { "", "Bea" }, f.Script.leaderboardTopNames.Take(2));

        // Closed while failing: the retries end.
        fail = true;
        f.Script.GetLeaderboardScores(7, period);
        f.game.Step(2);
        f.Menu.leaderboardScreen!.SetActive(false);
        int loads = f.fake.Count("load");
        f.game.Advance(20f);
        Assert.Equal(loads, f.fake.Count("load"));
    }
}
