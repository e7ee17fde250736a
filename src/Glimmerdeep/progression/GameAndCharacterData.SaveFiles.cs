namespace Glimmerdeep;

public sealed partial class GameAndCharacterData
{
    public const string MainSaveFileName = "gameSave.dat";
    public const string SpareSaveFileName = "spareGameSave.dat";

    /// <summary>Why the last save failed, or <see cref="SaveProblem.None"/> after a save that reached its file.</summary>
    public SaveProblem saveProblem { get; private set; }

    /// <summary>Counts the changes of <see cref="saveProblem"/>, so a notice can tell a new problem from one already shown.</summary>
    public int saveProblemChanges { get; private set; }

    public void TryToLoadData()
    {
        SaveFileStore.RemoveStaleTemporaryFiles(dataFolder, MainSaveFileName, SpareSaveFileName);
        var main = LoadRecord(MainSaveFileName, out bool mainMissing);
        if (main == null && !mainMissing) Debug.LogError("ERROR loading main save file");
        var spare = LoadRecord(SpareSaveFileName, out bool spareMissing);
        if (spare == null && !spareMissing) Debug.LogError("ERROR loading second save file");

        // The two files are written at different moments; the one that has seen more play time is the later one.
        var chosen = main != null && spare != null && spare.data7 > main.data7 ? spare : main ?? spare;
        if (chosen != null)
        {
            if (chosen == spare && main != null) Debug.Log("The spare save file is newer than the main save file and is used");
            CopyDataFromSerializedData(chosen);
            return;
        }
        if (mainMissing && spareMissing) Debug.Log("No save files in " + dataFolder + ": a new profile starts");
        SetDefaultValues();
    }

    public void SaveData()
    {
        if (!SaveRecord(MainSaveFileName)) Debug.LogError("ERROR: save 1 failed");
    }

    public void SaveSecondData()
    {
        if (!SaveRecord(SpareSaveFileName)) Debug.LogError("ERROR: save 2 failed");
    }

    /// <summary>A record that reads completely and holds values the game can use; null otherwise (after its own log line).</summary>
    private SerializedData? LoadRecord(string fileName, out bool missing)
    {
        byte[]? bytes;
        var memory = GameWorld.CurrentOrNull?.Platform.FilesInMemory;
        if (memory != null)
        {
            bytes = memory.GetValueOrDefault(fileName);
            missing = bytes == null;
        }
        else
        {
            var outcome = DataFiles.TryReadRegularFile(Path.Combine(dataFolder, fileName), NrbfReader.MaxStreamBytes, out bytes);
            missing = outcome == FileReadOutcome.Missing;
            if (outcome == FileReadOutcome.NotARegularFile) Debug.LogError("ERROR " + fileName + " is not a regular file");
        }
        if (bytes == null) return null;
        SerializedData? record;
        try
        {
            record = SerializedDataFormat.TryRead(bytes);
        }
        catch (Exception)
        {
            // A file we cannot make sense of counts as unreadable; the fallback is the next file.
            return null;
        }
        if (record == null) return null;
        if (SerializedDataValidation.FindProblem(record) is { } problem)
        {
            Debug.LogError("ERROR " + fileName + " holds a value the game cannot use: " + problem);
            return null;
        }
        return record;
    }

    private bool SaveRecord(string fileName)
    {
        var record = GetSerializedCopyOfGameData();
        var memory = GameWorld.CurrentOrNull?.Platform.FilesInMemory;
        if (memory != null)
        {
            using var buffer = new MemoryStream();
            SerializedDataFormat.Write(buffer, record);
            memory[fileName] = buffer.ToArray();
            return true;
        }
        bool flush = GameWorld.CurrentOrNull?.Platform.FlushSavesToDisk ?? true;
        var problem = SaveFileStore.WriteAtomically(Path.Combine(dataFolder, fileName), s => SerializedDataFormat.Write(s, record), flush);
        if (problem != saveProblem)
        {
            saveProblem = problem;
            saveProblemChanges++;
        }
        return problem == SaveProblem.None;
    }
}
