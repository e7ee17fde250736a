using System.Collections;


namespace Glimmerdeep;

/// <summary>
/// Copies the main profile file, byte for byte, to the saved games and brings a stored copy back into the profile.
/// Saves happen automatically ("AutoSave") and on request ("GameSave"); a player who has earned 10000 gold or less
/// in total stores nothing. The storage's answers come back on the main loop, where the events are raised.
/// </summary>
public class CloudSaveLoad : Component
{
    public const string RequestedSaveName = "GameSave";
    public const string AutomaticSaveName = "AutoSave";
    public const string ScratchFileName = "gameSaveNEW.dat";
    public const string SelectionTitle = "Select saved game";
    public const int SelectionMaxEntries = 5;
    private const long GoldNeededToSave = 10001;

    public string saveFilePath = "";

    public event Action? saveSuccessful;
    public event Action? saveFail;
    public event Action? loadSuccessful;
    public event Action? loadFail;

    /// <summary>The saved games; a folder unless something else was handed in before the first request.</summary>
    public ISavedGameStorage savedGames = null!;

    /// <summary>
    /// Shows the list of saved games to choose from: its title, the entries, whether creating and deleting are
    /// allowed, and what to call with the chosen name (null when the list is closed without a choice).
    /// </summary>
    public Action<string, IReadOnlyList<SavedGameMetadata>, bool, bool, Action<string?>>? showSavedGameList;

    /// <summary>How long this run of the program has lasted: the play time a save records.</summary>
    public Func<TimeSpan> timeSinceProgramStart = () => DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;

    private MenuManager? menuManager;
    private PlayGameScript? playGameScript;

    protected override void Awake()
    {
        saveFilePath = Path.Combine(Platform.DataFolder, GameAndCharacterData.MainSaveFileName);
        var named = World.Platform.SavedGamesFolder ?? SavedGamesFolder.ChosenFolder(Platform.DataFolder, World.Log);
        playGameScript = GetComponent<PlayGameScript>();
        savedGames = new SavedGamesFolder(named ?? Path.Combine(Platform.DataFolder, SavedGamesFolder.DefaultFolderName),
            createIfMissing: named == null, World.Log, () => playGameScript?.gameServices.IsAuthenticated == true,
            World.Platform.FlushSavesToDisk);
    }

    protected override void Start()
    {
        menuManager = GetComponent<MenuManager>();
        playGameScript ??= GetComponent<PlayGameScript>();
    }

    private GameAndCharacterData? Profile => (menuManager ?? GetComponent<MenuManager>())?.gameAndCharacterData;

    private bool IsAuthenticated => playGameScript?.gameServices.IsAuthenticated == true;

    // ------------------------------------------------------------ saving

    public void SaveToCloudIfTotalGoldMoreThan10000(string SaveName)
    {
        var profile = Profile;
        if (profile == null || profile.totalGoldEarned < GoldNeededToSave) return;
        if (!IsAuthenticated)
        {
            saveFail?.Invoke();
            return;
        }
        StartCoroutine(Save(SaveName));
    }

    private IEnumerator Save(string saveName)
    {
        var open = savedGames.OpenWithLongestPlaytimeAsync(saveName, SavedGameDataSource.ReadCacheOrNetwork);
        yield return open;
        var (status, game) = open.IsCompletedSuccessfully ? open.Result : (SavedGameRequestStatus.InternalError, null);
        if (status != SavedGameRequestStatus.Success || game == null)
        {
            saveFail?.Invoke();
            Debug.LogError("ERROR saving game: " + status);
            yield break;
        }
        var read = Task.Run(() => SaveFileStore.TryReadAllBytes(saveFilePath));
        yield return read;
        var data = read.IsCompletedSuccessfully ? read.Result : null;
        if (data == null)
        {
            // The main file is written just before every save; without it there is nothing to store.
            saveFail?.Invoke();
            Debug.LogError("ERROR saving game: " + SavedGameRequestStatus.NotFound + " (" + saveFilePath + ")");
            yield break;
        }
        var played = timeSinceProgramStart();
        var commit = savedGames.CommitAsync(game, data, TimeSpan.FromSeconds(Math.Floor(played.TotalSeconds)));
        yield return commit;
        var committed = commit.IsCompletedSuccessfully ? commit.Result : SavedGameRequestStatus.InternalError;
        if (committed != SavedGameRequestStatus.Success)
        {
            saveFail?.Invoke();
            Debug.LogError("ERROR saving game: " + committed);
        }
        else if (saveName == RequestedSaveName)
        {
            saveSuccessful?.Invoke();
        }
    }

    // ------------------------------------------------------------ loading

    public void ShowSelectUI() => StartCoroutine(ShowList());

    private IEnumerator ShowList()
    {
        var list = savedGames.ListAsync(SelectionMaxEntries);
        yield return list;
        var (status, games) = list.IsCompletedSuccessfully ? list.Result : (SavedGameRequestStatus.InternalError, Array.Empty<SavedGameMetadata>());
        if (status != SavedGameRequestStatus.Success)
        {
            Debug.LogError("ERROR opening game: " + status);
            loadFail?.Invoke();
            yield break;
        }
        if (showSavedGameList == null)
        {
            Debug.LogError("ERROR there is no saved-game list to choose from");
            yield break;
        }
        showSavedGameList(SelectionTitle, games, false, false, chosen =>
        {
            if (chosen != null) LoadFromCloud(chosen);
        });
    }

    public void LoadFromCloud(string fileName) => StartCoroutine(Load(fileName));

    private IEnumerator Load(string fileName)
    {
        var open = savedGames.OpenWithLongestPlaytimeAsync(fileName, SavedGameDataSource.ReadNetworkOnly);
        yield return open;
        var (status, game) = open.IsCompletedSuccessfully ? open.Result : (SavedGameRequestStatus.InternalError, null);
        if (status != SavedGameRequestStatus.Success || game == null)
        {
            Debug.LogError("ERROR opening game: " + status);
            loadFail?.Invoke();
            yield break;
        }
        var read = savedGames.ReadAsync(game);
        yield return read;
        var (readStatus, data) = read.IsCompletedSuccessfully ? read.Result : (SavedGameRequestStatus.InternalError, null);
        if (readStatus != SavedGameRequestStatus.Success)
        {
            Debug.LogError("ERROR reading game: " + readStatus);
            loadFail?.Invoke();
            yield break;
        }
        if (data == null || data.Length == 0)
        {
            loadFail?.Invoke();
            yield break;
        }
        string scratch = Path.Combine(Platform.DataFolder, ScratchFileName);
        bool flush = World.Platform.FlushSavesToDisk;
        var parse = Task.Run(() => SaveFileStore.WriteAtomically(scratch, s => s.Write(data), flush) == SaveProblem.None
            ? SaveFileStore.TryReadAllBytes(scratch) is { } written ? SerializedDataFormat.TryRead(written) : null
            : null);
        yield return parse;
        var record = parse.IsCompletedSuccessfully ? parse.Result : null;
        var profile = Profile;
        string? problem = record == null ? null : SerializedDataValidation.FindProblem(record);
        if (record == null || profile == null || problem != null)
        {
            Debug.LogError("ERROR parsing newly saved file");
            if (problem != null) Debug.LogWarning("WARNING the saved game holds a value the game cannot use: " + problem);
            loadFail?.Invoke();
            yield break;
        }
        profile.CopyDataFromSerializedData(record);
        loadSuccessful?.Invoke();
    }
}
