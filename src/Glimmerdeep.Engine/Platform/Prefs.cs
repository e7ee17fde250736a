using System.Text.Json;

namespace Glimmerdeep.Engine;

/// <summary>
/// Integer preferences by string key, kept in memory and written to a file in the data folder only by
/// <see cref="Save"/>. The file is replaced atomically; a damaged file is logged and read as empty.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    private readonly string path;
    private readonly ErrorLog log;
    private Dictionary<string, int>? values;
    // Saving an unchanged store would only pay a flush to the disk (a dungeon page turn saves every time).
    private bool changed;

    public PrefsStore(string path, ErrorLog log)
    {
        this.path = path;
        this.log = log;
    }

    public string FilePath => path;

    private Dictionary<string, int> Values => values ??= Load();

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        changed = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => changed |= Values.Remove(key);

    public void DeleteAll()
    {
        changed |= Values.Count > 0;
        Values.Clear();
    }

    public void Save()
    {
        if (!changed) return;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Written by hand: the reflection-based serializer costs tens of milliseconds on its first call.
                using (var json = new Utf8JsonWriter(f))
                {
                    json.WriteStartObject();
                    foreach (var key in Values.Keys.Order(StringComparer.Ordinal)) json.WriteNumber(key, Values[key]);
                    json.WriteEndObject();
                }
                f.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            changed = false;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, "ERROR could not save preferences to " + path + ": " + e.Message);
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private const int LargestFile = 1 << 20;

    private Dictionary<string, int> Load()
    {
        var empty = new Dictionary<string, int>(StringComparer.Ordinal);
        var outcome = DataFiles.TryReadRegularFile(path, LargestFile, out var bytes);
        if (outcome == FileReadOutcome.Missing) return empty;
        try
        {
            if (bytes == null) throw new IOException(outcome == FileReadOutcome.NotARegularFile ? "not a regular file" : "cannot be read");
            return Parse(bytes) ?? empty;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            log.Write(LogLevel.Error, "ERROR damaged preference file " + path + ", starting with empty preferences: " + e.Message);
            return empty;
        }
    }

    /// <summary>
    /// One flat object of whole numbers, or null for a file holding only null. Read by hand like <see cref="Save"/>
    /// writes: the reflection-based serializer's first call takes about 20 ms of the game's start.
    /// </summary>
    private static Dictionary<string, int>? Parse(byte[] bytes)
    {
        // A file saved by a text editor may begin with a byte-order mark.
        var json = new Utf8JsonReader(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
        if (!json.Read()) throw new JsonException("the file is empty");
        if (json.TokenType == JsonTokenType.Null) return End(ref json, null);
        if (json.TokenType != JsonTokenType.StartObject) throw new JsonException("the file holds no object");
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            var key = json.GetString()!;
            if (!json.Read() || json.TokenType != JsonTokenType.Number || !json.TryGetInt32(out int value))
                throw new JsonException("the value of \"" + key + "\" is no whole number");
            read[key] = value;
        }
        if (json.TokenType != JsonTokenType.EndObject) throw new JsonException("the object is not closed");
        return End(ref json, read);
    }

    private static Dictionary<string, int>? End(ref Utf8JsonReader json, Dictionary<string, int>? read)
    {
        if (json.Read()) throw new JsonException("the file goes on after its object");
        return read;
    }
}

/// <summary>Preference store of the current world.</summary>
public static class Prefs
{
    private static PrefsStore Store => GameWorld.Current.Platform.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}
