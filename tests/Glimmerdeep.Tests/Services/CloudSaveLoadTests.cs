/*
 * Tests saving the profile to a folder of saved games and loading it back, through a headless game
 * with faked sign-in. CloudFixture starts the game, swaps in the fake services, records the four
 * outcome events and answers the saved-game list with a choice set by the test. Requests work on
 * other threads, so a test starts one and then calls Settle, which runs frames until no routine is
 * left; results are read only after that. The tests cover the gold threshold, failures, a full
 * round trip, conflicting copies and unusable data.
 */
using System.Reflection;
using Glimmerdeep.Tests.Progression;

namespace Glimmerdeep.Tests.Services;

/// <summary>
/// Owns the game and its entered scope, so a test must dispose it before making another.
/// </summary>
public sealed class CloudFixture : IDisposable
{
    public readonly HeadlessGame game;
    private readonly GameWorld.Scope scope;
    public readonly FakeGameServices services = new();
    public readonly List<string> events = new();
    /// <summary>
    /// Stays null until the list is shown, which lets a test tell an unseen list from an empty one.
    /// </summary>
    public IReadOnlyList<SavedGameMetadata>? listed;
    public string? listTitle;
    /// <summary>
    /// Name handed back when the list is shown, so set it before ShowSelectUI; null stands for
    /// closing the list.
    /// </summary>
    public string? choice;

    public CloudFixture(string? cloudDir = null)
    {
        game = new HeadlessGame();
        // The scope is entered before the game's objects are used and is held until Dispose.
        scope = game.Enter();
        if (cloudDir != null) game.World.Platform.SavedGamesFolder = cloudDir;
        // Past the first arrival, whose transition would hide the panels the tests show.
        game.Advance(2f);
        (Script.gameServices as IDisposable)?.Dispose();
        // The previous services were disposed just above because nothing will own them after this
        // assignment.
        Script.gameServices = services;
        if (cloudDir != null)
        {
            // The folder is taken when the controller is made; make it again for the folder named here.
            Cloud.savedGames = new SavedGamesFolder(cloudDir, createIfMissing: false, game.Log, () => services.signedIn, flushToDisk: false);
        }
        // Recording handlers are attached first, so they run before handlers a test adds later.
        Cloud.saveSuccessful += () => events.Add("save ok");
        Cloud.saveFail += () => events.Add("save failed");
        Cloud.loadSuccessful += () => events.Add("load ok");
        Cloud.loadFail += () => events.Add("load failed");
        // A fixed clock makes the stored play time predictable: 30.7 minutes is 30 minutes and 42
        // seconds.
        Cloud.timeSinceProgramStart = () => TimeSpan.FromMinutes(30.7);
        // Answers at once, inside the call, in place of a player picking from the list.
        Cloud.showSavedGameList = (title, games, create, delete, chosen) =>
        {
            listTitle = title + (create ? " create" : "") + (delete ? " delete" : "");
            listed = games;
            chosen(choice);
        };
    }

    public PlayGameScript Script => game.Get<PlayGameScript>();
    public CloudSaveLoad Cloud => game.Get<CloudSaveLoad>();
    public GameAndCharacterData Profile => game.Get<MenuManager>().gameAndCharacterData!;
    public string Folder => ((SavedGamesFolder)Cloud.savedGames).Folder;

    /// <summary>Saves the profile to the main file and then to the saved game, and waits for the answer.</summary>
    public void Save(string name)
    {
        Profile.SaveData();
        Cloud.SaveToCloudIfTotalGoldMoreThan10000(name);
        Settle();
    }

    /// <summary>Runs frames until the cloud save's requests have all been answered (their work runs on other threads).</summary>
    public void Settle()
    {
        // The limit of 20 seconds keeps a request that never ends from hanging the run; the
        // assertion after the loop then reports it.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        game.Step();
        while (Cloud.routines.Count > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            game.Step();
        }
        Assert.Empty(Cloud.routines);
        // One more frame lets work that follows the last answer take place before the test looks.
        game.Step();
    }

    /// <summary>
    /// Undone in reverse order: the scope is left before its game is disposed.
    /// </summary>
    public void Dispose()
    {
        scope.Dispose();
        game.Dispose();
    }
}

public class CloudSaveLoadTests
{
    /// <summary>
    /// Read by reflection, so a public field added to the record is compared without changing the
    /// tests.
    /// </summary>
    private static readonly FieldInfo[] RecordFields = typeof(SerializedData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Every field alike but the play-time counter, which grows with every frame.</summary>
    private static void AssertSameRecord(SerializedData expected, SerializedData actual)
    {
        foreach (var field in RecordFields.Where(x => x.Name != nameof(SerializedData.data7)))
        {
            var (a, b) = (field.GetValue(expected), field.GetValue(actual));
            // Arrays are compared element by element, since Equals on two arrays tests only
            // whether they are the same object.
            if (a is Array x) Assert.Equal(x.Cast<object>(), ((Array)b!).Cast<object>());
            else Assert.True(Equals(a, b), field.Name);
        }
    }

    /// <summary>
    /// The limit is exclusive: 10000 writes no file and 10001 does. An AutoSave is stored without
    /// an event, while GameSave raises the success event.
    /// </summary>
    [Theory]
    [InlineData(10000, "GameSave", new string[0], false)]
    [InlineData(10001, "AutoSave", new string[0], true)]
    [InlineData(10001, "GameSave", new[] { "save ok" }, true)]
    public void OnlyAPlayerWhoEarnedMoreThan10000GoldSavesAndOnlyARequestedSaveSaysSo(long earned, string name, string[] events, bool stored)
    {
        using var f = new CloudFixture();
        f.Profile.totalGoldEarned = earned;
        f.Save(name);
        Assert.Equal(events, f.events);
        Assert.Equal(stored, File.Exists(Path.Combine(f.Folder, name + SavedGamesFolder.Extension)));
    }

    [Fact]
    public void WithoutASignedInPlayerOrWithAMissingFolderTheSaveFails()
    {
        using (var f = new CloudFixture())
        {
            // Above the gold limit, so the save is attempted and the missing sign-in is what stops
            // it. The failure is announced even for AutoSave, whose success is silent.
            f.Profile.totalGoldEarned = 20000;
            f.services.signedIn = false;
            f.Save("AutoSave");
            Assert.Equal(new[] { "save failed" }, f.events);
        }
        // The random part keeps the folder from existing already; the save must fail without
        // creating it.
        string missing = Path.Combine(Path.GetTempPath(), "glimmerdeep-no-such-folder-" + Guid.NewGuid().ToString("N"));
        using (var f = new CloudFixture(missing))
        {
            f.Profile.totalGoldEarned = 20000;
            f.Save("GameSave");
            Assert.Equal(new[] { "save failed" }, f.events);
            Assert.Contains("ERROR saving game: FolderMissing", f.game.Errors);
            Assert.False(Directory.Exists(missing));
        }
    }

    [Fact]
    public void ALoadedCopyReplacesEveryPersistentFieldOfTheProfile()
    {
        using var f = new CloudFixture();
        var saved = ProfileFixture.PlayableRecord();
        saved.totalGoldEarned = 123456;
        f.Profile.CopyDataFromSerializedData(saved);
        f.Save("GameSave");
        // Resets the profile and gives it a different gold amount, so the final comparison passes
        // only if the load restored the saved values.
        f.Profile.SetDefaultValues();
        f.Profile.totalGoldInPosession = 5;

        f.choice = "GameSave";
        float playTimeAtLoad = -1;
        // The play time is captured at the moment of loading because it grows with the frames that
        // Settle runs afterwards.
        f.Cloud.loadSuccessful += () => playTimeAtLoad = f.Profile.data7;
        f.Cloud.ShowSelectUI();
        f.Settle();

        Assert.Equal(saved.data7, playTimeAtLoad);
        Assert.Equal("Select saved game", f.listTitle);
        var entry = Assert.Single(f.listed!);
        Assert.Equal(("GameSave", TimeSpan.FromSeconds(30 * 60 + 42)), (entry.name, entry.totalTimePlayed));
        Assert.Equal(new[] { "save ok", "load ok" }, f.events);
        AssertSameRecord(saved, f.Profile.GetSerializedCopyOfGameData());
        Assert.True(File.Exists(Path.Combine(f.game.DataDir, CloudSaveLoad.ScratchFileName)));
    }

    [Fact]
    public void ClosingTheListLoadsNothing()
    {
        using var f = new CloudFixture();
        f.Profile.totalGoldEarned = 20000;
        // AutoSave adds no event of its own, so an empty event list at the end shows that nothing
        // was loaded.
        f.Save("AutoSave");
        f.choice = null;
        f.Cloud.ShowSelectUI();
        f.Settle();
        Assert.Single(f.listed!);
        Assert.Empty(f.events);
    }

    [Fact]
    public void OfTwoCopiesTheOneWithTheLongerPlayTimeIsLoadedAndTheNextSaveReplacesBoth()
    {
        using var f = new CloudFixture();
        var longer = ProfileFixture.PlayableRecord();
        longer.totalGoldEarned = 50000;
        longer.maxScore = 4242;
        f.Profile.CopyDataFromSerializedData(longer);
        f.Cloud.timeSinceProgramStart = () => TimeSpan.FromHours(2);
        f.Save("GameSave");
        string own = Path.Combine(f.Folder, "GameSave" + SavedGamesFolder.Extension);
        // Keeps the bytes of the two-hour save before the ten-minute save overwrites the file;
        // they become the other machine's copy.
        var otherMachine = File.ReadAllBytes(own);
        f.Profile.maxScore = 1;
        f.Cloud.timeSinceProgramStart = () => TimeSpan.FromMinutes(10);
        f.Save("GameSave");
        // The synchronisation program keeps the other machine's copy beside this one.
        string conflict = Path.Combine(f.Folder, "GameSave (conflicted copy from laptop)" + SavedGamesFolder.Extension);
        File.WriteAllBytes(conflict, otherMachine);

        // Differs from both stored scores, 4242 and 1, so the value after loading tells which copy
        // was used.
        f.Profile.maxScore = 7;
        f.choice = "GameSave";
        f.Cloud.ShowSelectUI();
        f.Settle();
        // The two files appear as one entry carrying the longer play time.
        Assert.Equal(TimeSpan.FromHours(2), Assert.Single(f.listed!).totalTimePlayed);
        Assert.Equal(4242, f.Profile.maxScore);

        // Saving again must leave just the game's own file and remove the conflicting copy.
        f.Save("GameSave");
        Assert.Equal(new[] { own }, Directory.GetFiles(f.Folder));
    }

    [Theory]
    [InlineData("not a profile")]
    [InlineData("short tables")]
    [InlineData("damaged file")]
    public void ACopyThatIsNotAWholeProfileFailsToLoadAndChangesNothing(string kind)
    {
        using var f = new CloudFixture();
        var storage = f.Cloud.savedGames;
        var game = storage.OpenWithLongestPlaytimeAsync("GameSave", SavedGameDataSource.ReadCacheOrNetwork).Result.game!;
        var record = ProfileFixture.PlayableRecord();
        // Three entries are too few for a whole profile, so this record serialises well but must
        // be refused when parsed.
        record.thisDungeonHighScore = new int[3];
        byte[] data = kind == "not a profile" ? "this is not a save"u8.ToArray() : SerializedDataFormat.ToBytes(record);
        // Written straight through the storage, which accepts any bytes, so the bad content
        // reaches the loading code in a properly stored file.
        Assert.Equal(SavedGameRequestStatus.Success, storage.CommitAsync(game, data, TimeSpan.FromMinutes(1)).Result);
        string path = Path.Combine(f.Folder, "GameSave" + SavedGamesFolder.Extension);
        if (kind == "damaged file")
        {
            var bytes = File.ReadAllBytes(path);
            // Flipping all bits of one byte guarantees a change. The file is then refused as
            // DamagedData while being read, before its content is parsed.
            bytes[40] ^= 0xFF;
            File.WriteAllBytes(path, bytes);
        }
        // Taken just before the load, to prove that a refused copy leaves no partly replaced
        // fields.
        var before = f.Profile.GetSerializedCopyOfGameData();

        f.Cloud.LoadFromCloud("GameSave");
        f.Settle();

        Assert.Equal(new[] { "load failed" }, f.events);
        Assert.Contains(kind == "damaged file" ? "ERROR reading game: DamagedData" : "ERROR parsing newly saved file", f.game.Errors);
        AssertSameRecord(before, f.Profile.GetSerializedCopyOfGameData());
    }
}
