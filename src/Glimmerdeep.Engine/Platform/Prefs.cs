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
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(bytes);
            return read == null ? empty : new Dictionary<string, int>(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            log.Write(LogLevel.Error, "ERROR damaged preference file " + path + ", starting with empty preferences: " + e.Message);
            return empty;
        }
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
