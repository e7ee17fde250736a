using System.Collections;

namespace Glimmerdeep;

/// <summary>
/// The controller in front of the game services: sign-in and sign-out, the battle's score report and the two kinds
/// of leaderboard pages with their players' names. Requests go to the provider and their answers come back on the
/// main loop (a routine waits for each), where the events are raised. A failed report or page load is tried again,
/// after a wait that doubles from 0.5 s to 8 s, for as long as the panel or screen that asked for it is shown.
/// </summary>
public class PlayGameScript : Component
{
    public const float FirstRetryDelay = 0.5f;
    public const float LongestRetryDelay = 8f;
    public const int GameOverRows = 5;
    public const int TopRows = 15;

    // One leaderboard per dungeon 1 to 17; the identifiers belong to the game-services account.
    private static readonly string[] LeaderboardIds = Enumerable.Range(1, 17).Select(d => "glimmerdeep.dungeon." + d).ToArray();

    public string playerName = "";
    public bool isPlayerSignedIn;

    public event Action? loginSucessfull;
    public event Action? loginFailed;
    public event Action? downloadingGameOverLeaderboardDataSuccessful;
    public event Action? downloadingLeaderboardDataSuccessful;
    public event Action? loadingGameOverDataFailedBecauseOfHiddenAccount;

    public MenuManager? menuManager;
    public LeaderboardPage? gameOverLeaderboardData;
    public LeaderboardPage? leaderboardTop15Data;
    public string[] gameOverNames = new string[GameOverRows];
    public string[] leaderboardTopNames = new string[17];

    /// <summary>The game services; the local ones unless something else was handed in before the first request.</summary>
    public ISignInAndLeaderboards gameServices = null!;

    protected override void Awake()
    {
        isPlayerSignedIn = false;
        ResetNames();
        gameServices = new LocalGameServices(Platform.DataFolder, World.Log, flushToDisk: World.Platform.FlushSavesToDisk);
    }

    protected override void Start()
    {
        menuManager = GetComponent<MenuManager>();
    }

    protected override void OnDestroy()
    {
        (gameServices as IDisposable)?.Dispose();
    }

    public static string GetLeaderboardID(int dungeonNumber) =>
        dungeonNumber >= 1 && dungeonNumber <= LeaderboardIds.Length ? LeaderboardIds[dungeonNumber - 1] : "";

    // ------------------------------------------------------------ sign-in

    public void SignIn()
    {
        Task<SignInResult> request;
        try { request = gameServices.AuthenticateAsync(); }
        catch (Exception e)
        {
            SignInThrew(e);
            return;
        }
        StartCoroutine(SignInAnswer(request));
    }

    private IEnumerator SignInAnswer(Task<SignInResult> request)
    {
        yield return request;
        if (!request.IsCompletedSuccessfully)
        {
            SignInThrew(request.Exception?.InnerException ?? request.Exception!);
            yield break;
        }
        if (request.Result.success)
        {
            Debug.Log("authentication successful 1");
            playerName = request.Result.userName;
            // The subscribers run while the flag still says signed out.
            loginSucessfull?.Invoke();
            isPlayerSignedIn = true;
        }
        else
        {
            Debug.Log("authentication failed 1");
            loginFailed?.Invoke();
            isPlayerSignedIn = false;
        }
    }

    private void SignInThrew(Exception e)
    {
        Debug.LogError("ERROR 31218 during sign in = " + e);
        loginFailed?.Invoke();
    }

    public void SignOut()
    {
        gameServices.SignOut();
        isPlayerSignedIn = false;
    }

    // ------------------------------------------------------------ game over

    public void GameOverSendDataToLeaderboardAndGetResults(int score, int dungeon) =>
        StartCoroutine(GameOverResults(score, GetLeaderboardID(dungeon)));

    private IEnumerator GameOverResults(long score, string leaderboardId)
    {
        var retry = new RetryDelay();
        while (true)
        {
            var report = gameServices.ReportScoreAsync(score, leaderboardId);
            yield return report;
            if (report.IsCompletedSuccessfully && report.Result) break;
            if (!GameOverPanelWithScoresShown()) yield break;
            yield return retry.Next();
            if (!GameOverPanelWithScoresShown()) yield break;
        }

        var ownRow = new Box<LeaderboardPage>();
        yield return StartCoroutine(LoadWhileShown(leaderboardId, LeaderboardStart.PlayerCentered, 1, LeaderboardTimeSpan.AllTime, GameOverPanelWithScoresShown, ownRow));
        if (ownRow.value == null) yield break;
        var own = ownRow.value;
        if (own.scores.Count == 0 || own.playerScore == null || own.scores[0].userId != own.playerScore.userId)
        {
            loadingGameOverDataFailedBecauseOfHiddenAccount?.Invoke();
            yield break;
        }

        var around = new Box<LeaderboardPage>();
        yield return StartCoroutine(LoadWhileShown(leaderboardId, LeaderboardStart.PlayerCentered, GameOverRows, LeaderboardTimeSpan.Weekly, GameOverPanelWithScoresShown, around));
        if (around.value == null) yield break;
        gameOverLeaderboardData = around.value;

        ResetNames();
        var names = new Box<IReadOnlyList<UserProfile>>();
        yield return StartCoroutine(LoadNames(around.value, names));
        FillNames(gameOverNames, around.value, names.value!);
        downloadingGameOverLeaderboardDataSuccessful?.Invoke();
    }

    // ------------------------------------------------------------ leaderboard screen

    public void GetLeaderboardScores(int dungeon, int zeroForDayANd1ForWeek) =>
        StartCoroutine(TopScores(GetLeaderboardID(dungeon), zeroForDayANd1ForWeek == 1 ? LeaderboardTimeSpan.Weekly : LeaderboardTimeSpan.Daily));

    private IEnumerator TopScores(string leaderboardId, LeaderboardTimeSpan span)
    {
        var top = new Box<LeaderboardPage>();
        yield return StartCoroutine(LoadWhileShown(leaderboardId, LeaderboardStart.TopScores, TopRows, span, LeaderboardScreenShown, top));
        if (top.value == null) yield break;
        leaderboardTop15Data = top.value;
        ResetNames();
        var names = new Box<IReadOnlyList<UserProfile>>();
        yield return StartCoroutine(LoadNames(top.value, names));
        FillNames(leaderboardTopNames, top.value, names.value!);
        downloadingLeaderboardDataSuccessful?.Invoke();
    }

    // ------------------------------------------------------------ shared steps

    /// <summary>Loads a page until it succeeds; gives up (leaving the box empty) once <paramref name="wanted"/> is false.</summary>
    private IEnumerator LoadWhileShown(string leaderboardId, LeaderboardStart start, int rows, LeaderboardTimeSpan span,
        Func<bool> wanted, Box<LeaderboardPage> result)
    {
        var retry = new RetryDelay();
        while (true)
        {
            var load = gameServices.LoadScoresAsync(leaderboardId, start, rows, span);
            yield return load;
            if (load.IsCompletedSuccessfully && load.Result.status == LeaderboardStatus.Success)
            {
                result.value = load.Result;
                yield break;
            }
            if (!wanted()) yield break;
            yield return retry.Next();
            if (!wanted()) yield break;
        }
    }

    private IEnumerator LoadNames(LeaderboardPage page, Box<IReadOnlyList<UserProfile>> result)
    {
        var load = gameServices.LoadUsersAsync(page.scores.Select(s => s.userId).ToArray());
        yield return load;
        result.value = load.IsCompletedSuccessfully ? load.Result : Array.Empty<UserProfile>();
    }

    /// <summary>Each profile's name goes to the last row holding its id (row 0 when none does); rows past the array are dropped.</summary>
    private static void FillNames(string[] names, LeaderboardPage page, IReadOnlyList<UserProfile> profiles)
    {
        foreach (var profile in profiles)
        {
            int position = 0;
            for (int i = 0; i < page.scores.Count; i++)
                if (page.scores[i].userId == profile.id) position = i;
            if (position < names.Length) names[position] = profile.userName;
        }
    }

    private void ResetNames()
    {
        gameOverNames = Enumerable.Repeat("", GameOverRows).ToArray();
        leaderboardTopNames = Enumerable.Repeat("", 17).ToArray();
    }

    private bool GameOverPanelWithScoresShown() => menuManager?.GameOverPanelWithScoresShown() == true;

    private bool LeaderboardScreenShown() => menuManager?.LeaderboardScreenShown() == true;

    private sealed class Box<T> where T : class { public T? value; }

    /// <summary>Waits of 0.5 s, 1 s, 2 s, 4 s and then 8 s between attempts.</summary>
    private sealed class RetryDelay
    {
        private float next = FirstRetryDelay;

        public WaitForSeconds Next()
        {
            var wait = new WaitForSeconds(next);
            next = Math.Min(next * 2f, LongestRetryDelay);
            return wait;
        }
    }
}
