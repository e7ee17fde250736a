namespace Glimmerdeep;

public enum SavedGameRequestStatus { Success, AuthenticationError, FolderMissing, FolderNotWritable, NotFound, DamagedData, InternalError }

public enum SavedGameDataSource { ReadCacheOrNetwork, ReadNetworkOnly }

/// <summary>A saved game as opened or listed: its name, when it was last written and the play time recorded with it.</summary>
public sealed record SavedGameMetadata(string name, DateTime lastModifiedUtc, TimeSpan totalTimePlayed)
{
    /// <summary>The copy the storage opened (after resolving conflicts); only the storage reads it.</summary>
    public string? location { get; init; }
    /// <summary>Every copy of the game found when it was opened, the winner of a conflict included: a commit replaces them all.</summary>
    public IReadOnlyList<string> replacedCopies { get; init; } = Array.Empty<string>();
}

/// <summary>
/// Named saved games with their play time: the calls <see cref="CloudSaveLoad"/> makes. Every call returns at once;
/// none of the tasks fails: a fault is a status.
/// </summary>
public interface ISavedGameStorage
{
    Task InitializeAsync();

    /// <summary>Opens (or, for saving, prepares) the saved game <paramref name="name"/>; of several copies the one with the longest play time wins.</summary>
    Task<(SavedGameRequestStatus status, SavedGameMetadata? game)> OpenWithLongestPlaytimeAsync(string name, SavedGameDataSource source);

    Task<SavedGameRequestStatus> CommitAsync(SavedGameMetadata game, byte[] data, TimeSpan totalTimePlayed);

    Task<(SavedGameRequestStatus status, byte[]? data)> ReadAsync(SavedGameMetadata game);

    /// <summary>The saved games there are, newest first, at most <paramref name="maxEntries"/>.</summary>
    Task<(SavedGameRequestStatus status, IReadOnlyList<SavedGameMetadata> games)> ListAsync(int maxEntries);
}
