using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Glimmerdeep;

/// <summary>
/// Saved games as files in one folder, which may be a folder that a file-synchronisation program shares between
/// machines. Each saved game is "NAME.gdsave": a header with the recorded play time, the data and its checksum.
/// A synchronisation program that meets two changed copies keeps both under names such as "GameSave (conflicted
/// copy).gdsave" or "GameSave.sync-conflict-....gdsave"; opening the game takes the copy with the longest play time,
/// and the next commit replaces them all. Only the files of this form are ever read, written or removed.
/// </summary>
public sealed partial class SavedGamesFolder : ISavedGameStorage
{
    public const string Extension = ".gdsave";
    public const string DefaultFolderName = "SavedGames";
    private const int MaxDataBytes = NrbfReader.MaxStreamBytes;
    private static readonly byte[] Magic = "GDSV"u8.ToArray();
    private const int FormatVersion = 1;
    private const int HeaderBytes = 4 + 4 + 8 + 4;
    private const int ChecksumBytes = 32;

    private readonly ErrorLog log;
    private readonly bool createIfMissing;
    private readonly bool flushToDisk;
    private readonly Func<bool> isAuthenticated;

    /// <param name="folder">the folder of the saved games</param>
    /// <param name="createIfMissing">true for the default folder in the data folder; a folder the player named must exist</param>
    /// <param name="isAuthenticated">whether a player is signed in; saved games belong to a signed-in player</param>
    public SavedGamesFolder(string folder, bool createIfMissing, ErrorLog log, Func<bool> isAuthenticated, bool flushToDisk = true)
    {
        Folder = Path.GetFullPath(folder);
        this.createIfMissing = createIfMissing;
        this.log = log;
        this.isAuthenticated = isAuthenticated;
        this.flushToDisk = flushToDisk;
    }

    public string Folder { get; }

    /// <summary>The file in the data folder that names the folder the player chose, one absolute path on its first line.</summary>
    public const string PreferenceFileName = "savedGamesFolder.txt";

    /// <summary>The folder named by the preference file, or null when there is none or it names no absolute path.</summary>
    public static string? ChosenFolder(string dataFolder, ErrorLog log)
    {
        string path = Path.Combine(dataFolder, PreferenceFileName);
        var bytes = SaveFileStore.TryReadAllBytes(path, maxBytes: 4096);
        if (bytes == null) return null;
        var line = System.Text.Encoding.UTF8.GetString(bytes).Split('\n')[0].Trim();
        if (line.Length > 0 && Path.IsPathFullyQualified(line)) return line;
        log.Write(LogLevel.Error, "ERROR " + path + " does not name a folder by its full path; the saved games stay in the data folder");
        return null;
    }

    /// <summary>Remembers the folder the player chose (null goes back to the default).</summary>
    public static bool ChooseFolder(string dataFolder, string? folder)
    {
        string path = Path.Combine(dataFolder, PreferenceFileName);
        if (folder == null)
        {
            try { File.Delete(path); return true; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        }
        var full = Path.GetFullPath(folder);
        return SaveFileStore.WriteAtomically(path, s => s.Write(System.Text.Encoding.UTF8.GetBytes(full + "\n"))) == SaveProblem.None;
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex SaveName();

    /// <summary>
    /// Says at start-up when a folder the player named is missing. The default folder is made by the first save that
    /// needs it, so nothing is left running that could outlive the game.
    /// </summary>
    public Task InitializeAsync()
    {
        if (!createIfMissing && !Directory.Exists(Folder))
            log.Write(LogLevel.Error, "ERROR the saved-games folder " + Folder + " does not exist; saving to it will fail");
        return Task.CompletedTask;
    }

    public Task<(SavedGameRequestStatus status, SavedGameMetadata? game)> OpenWithLongestPlaytimeAsync(string name, SavedGameDataSource source) =>
        Task.Run(() => Open(name, source));

    private (SavedGameRequestStatus, SavedGameMetadata?) Open(string name, SavedGameDataSource source)
    {
        if (!isAuthenticated()) return (SavedGameRequestStatus.AuthenticationError, null);
        if (!SaveName().IsMatch(name)) return (SavedGameRequestStatus.InternalError, null);
        if (!FolderReady()) return (SavedGameRequestStatus.FolderMissing, null);
        var copies = CopiesOf(name);
        var readable = copies.Select(ReadHeader).Where(h => h != null).Select(h => h!).ToList();
        var winner = readable.OrderByDescending(h => h.totalTimePlayed).ThenByDescending(h => h.lastModifiedUtc).FirstOrDefault();
        if (winner == null)
        {
            // Nothing stored yet: opening for a save prepares a new game; a load finds nothing.
            if (source == SavedGameDataSource.ReadNetworkOnly) return (copies.Count == 0 ? SavedGameRequestStatus.NotFound : SavedGameRequestStatus.DamagedData, null);
            return (SavedGameRequestStatus.Success, new SavedGameMetadata(name, DateTime.MinValue, TimeSpan.Zero) { replacedCopies = copies });
        }
        return (SavedGameRequestStatus.Success, winner with { name = name, replacedCopies = copies });
    }

    public Task<SavedGameRequestStatus> CommitAsync(SavedGameMetadata game, byte[] data, TimeSpan totalTimePlayed) =>
        Task.Run(() => Commit(game, data, totalTimePlayed));

    private SavedGameRequestStatus Commit(SavedGameMetadata game, byte[] data, TimeSpan totalTimePlayed)
    {
        if (!isAuthenticated()) return SavedGameRequestStatus.AuthenticationError;
        if (!SaveName().IsMatch(game.name) || data.Length > MaxDataBytes) return SavedGameRequestStatus.InternalError;
        if (!FolderReady()) return SavedGameRequestStatus.FolderMissing;
        string target = PathOf(game.name);
        var problem = SaveFileStore.WriteAtomically(target, s =>
        {
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), totalTimePlayed.Ticks);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), data.Length);
            s.Write(header);
            s.Write(data);
            s.Write(SHA256.HashData(data));
        }, flushToDisk);
        if (problem != SaveProblem.None)
        {
            log.Write(LogLevel.Error, "ERROR could not write the saved game " + target + " (" + problem + ")");
            return !Directory.Exists(Folder) ? SavedGameRequestStatus.FolderMissing
                : problem == SaveProblem.Other ? SavedGameRequestStatus.InternalError : SavedGameRequestStatus.FolderNotWritable;
        }
        foreach (var copy in game.replacedCopies)
        {
            if (copy == target) continue;
            try { File.Delete(copy); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, "WARNING could not remove the older copy " + copy + ": " + e.Message);
            }
        }
        return SavedGameRequestStatus.Success;
    }

    public Task<(SavedGameRequestStatus status, byte[]? data)> ReadAsync(SavedGameMetadata game) => Task.Run(() => Read(game));

    private (SavedGameRequestStatus, byte[]?) Read(SavedGameMetadata game)
    {
        if (!isAuthenticated()) return (SavedGameRequestStatus.AuthenticationError, null);
        if (game.location == null) return (SavedGameRequestStatus.NotFound, null);
        var bytes = SaveFileStore.TryReadAllBytes(game.location, HeaderBytes + MaxDataBytes + ChecksumBytes);
        if (bytes == null) return (File.Exists(game.location) ? SavedGameRequestStatus.InternalError : SavedGameRequestStatus.NotFound, null);
        var data = DataOf(bytes);
        return data == null ? (SavedGameRequestStatus.DamagedData, null) : (SavedGameRequestStatus.Success, data);
    }

    public Task<(SavedGameRequestStatus status, IReadOnlyList<SavedGameMetadata> games)> ListAsync(int maxEntries) =>
        Task.Run<(SavedGameRequestStatus, IReadOnlyList<SavedGameMetadata>)>(() =>
        {
            if (!isAuthenticated()) return (SavedGameRequestStatus.AuthenticationError, Array.Empty<SavedGameMetadata>());
            if (!Directory.Exists(Folder)) return (SavedGameRequestStatus.FolderMissing, Array.Empty<SavedGameMetadata>());
            var names = SavedGameFiles().Select(f => BaseNameOf(Path.GetFileNameWithoutExtension(f))).Where(n => n != null).Distinct();
            var games = names.Select(n => Open(n!, SavedGameDataSource.ReadNetworkOnly).Item2).Where(g => g != null).Select(g => g!)
                .OrderByDescending(g => g.lastModifiedUtc).Take(Math.Max(0, maxEntries)).ToArray();
            return (SavedGameRequestStatus.Success, games);
        });

    private bool FolderReady()
    {
        if (Directory.Exists(Folder)) return true;
        if (!createIfMissing) return false;
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, name + Extension);

    private IEnumerable<string> SavedGameFiles()
    {
        try { return Directory.EnumerateFiles(Folder, "*" + Extension).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    /// <summary>The saved game's own file and every conflict copy of it.</summary>
    private List<string> CopiesOf(string name) =>
        SavedGameFiles().Where(f => BaseNameOf(Path.GetFileNameWithoutExtension(f)) == name).OrderBy(f => f, StringComparer.Ordinal).ToList();

    /// <summary>"GameSave" for "GameSave", "GameSave (conflicted copy 2)" or "GameSave.sync-conflict-x"; null for other names.</summary>
    private static string? BaseNameOf(string stem)
    {
        int end = 0;
        while (end < stem.Length && (char.IsAsciiLetterOrDigit(stem[end]) || stem[end] == '_')) end++;
        return end == 0 || end > 64 ? null : stem[..end];
    }

    private SavedGameMetadata? ReadHeader(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var header = new byte[HeaderBytes];
            if (f.Length < HeaderBytes + ChecksumBytes) return Damaged(path);
            f.ReadExactly(header);
            if (!header.AsSpan(0, 4).SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4)) != FormatVersion)
                return Damaged(path);
            long ticks = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(8));
            int length = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(16));
            if (ticks < 0 || length < 0 || length > MaxDataBytes || f.Length != HeaderBytes + length + ChecksumBytes) return Damaged(path);
            return new SavedGameMetadata(Path.GetFileNameWithoutExtension(path), File.GetLastWriteTimeUtc(path), TimeSpan.FromTicks(ticks)) { location = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "WARNING could not read the saved game " + path + ": " + e.Message);
            return null;
        }
    }

    private SavedGameMetadata? Damaged(string path)
    {
        log.Write(LogLevel.Warning, "WARNING the saved game " + path + " is damaged and is left out");
        return null;
    }

    private static byte[]? DataOf(byte[] file)
    {
        if (file.Length < HeaderBytes + ChecksumBytes || !file.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        if (length < 0 || file.Length != HeaderBytes + length + ChecksumBytes) return null;
        var data = file.AsSpan(HeaderBytes, length);
        if (!SHA256.HashData(data).AsSpan().SequenceEqual(file.AsSpan(HeaderBytes + length))) return null;
        return data.ToArray();
    }
}
