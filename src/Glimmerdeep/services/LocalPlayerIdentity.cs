using System.Text.Json;

namespace Glimmerdeep;

/// <summary>
/// The desktop player's identity for the local game services: a generated user id and the display name the player
/// typed, kept in the data folder. A damaged file is logged and counts as no identity.
/// </summary>
public sealed record LocalPlayerIdentity(string userId, string displayName, bool signedOut)
{
    public const string FileName = "localPlayer.json";

    public static string NewUserId() => Guid.NewGuid().ToString("N");

    public static LocalPlayerIdentity? Load(string path, ErrorLog log)
    {
        var bytes = SaveFileStore.TryReadAllBytes(path, maxBytes: 64 * 1024);
        if (bytes == null) return null;
        try
        {
            var read = JsonSerializer.Deserialize<LocalPlayerIdentity>(bytes);
            var name = PlayerDisplayName.Clean(read?.displayName);
            if (read == null || string.IsNullOrWhiteSpace(read.userId) || read.userId.Length > 64 || name == null)
                throw new JsonException("no user id or display name");
            return read with { displayName = name };
        }
        catch (JsonException e)
        {
            log.Write(LogLevel.Error, "ERROR damaged player identity " + path + ", the player will be asked for a name again: " + e.Message);
            return null;
        }
    }

    public bool Save(string path, bool flushToDisk) =>
        SaveFileStore.WriteAtomically(path, s => JsonSerializer.Serialize(s, this), flushToDisk) == SaveProblem.None;
}
