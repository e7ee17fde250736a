namespace Glimmerdeep;

/// <summary>
/// Writes the running battle (the turn controller's <see cref="LogicData"/> with every card record of its grid) to
/// "levelSave.dat" and reads it back, in the binary object-graph format: the grid as a rank-2 array, each card
/// once, the hero and the last created card as references to records in the grid. The card views, the generator's
/// field counts and the catalogue are not in the file; whoever installs a loaded battle rebuilds them from it.
/// </summary>
public class LevelSaveLoad
{
    public const string FileName = "levelSave.dat";

    private static readonly NrbfObjectGraph Format = new(typeof(LogicData), typeof(CardData));

    private readonly LevelControl levelControl;

    public LevelSaveLoad(LevelControl levelControlReference)
    {
        levelControl = levelControlReference;
    }

    private static string FilePath => Path.Combine(Platform.DataFolder, FileName);

    /// <summary>Replaces the file with the current battle (whole or not at all); false, with an error line, when it cannot.</summary>
    public bool Save()
    {
        var data = levelControl.logicData;
        if (data == null)
        {
            Debug.LogError("ERROR there is no battle to save");
            return false;
        }
        bool flush = GameWorld.CurrentOrNull?.Platform.FlushSavesToDisk ?? true;
        if (SaveFileStore.WriteAtomically(FilePath, s => Format.Write(s, data), flush) == SaveProblem.None) return true;
        Debug.LogError("ERROR could not save the battle to " + FilePath);
        return false;
    }

    /// <summary>
    /// The battle in the file. A missing file fails with the file error; a file that is not a whole battle of
    /// ours fails with <see cref="NrbfFormatException"/>.
    /// </summary>
    public LogicData LoadLogicData()
    {
        var bytes = File.ReadAllBytes(FilePath);
        return Format.Read<LogicData>(bytes);
    }

    /// <summary>The battle as the bytes of the file, for tools that keep it elsewhere.</summary>
    public static byte[] ToBytes(LogicData data)
    {
        using var stream = new MemoryStream(8 * 1024);
        Format.Write(stream, data);
        return stream.ToArray();
    }

    public static LogicData FromBytes(byte[] bytes) => Format.Read<LogicData>(bytes);
}
