namespace Glimmerdeep;

public sealed partial class GameAndCharacterData
{
    public const string MainSaveFileName = "gameSave.dat";
    public const string SpareSaveFileName = "spareGameSave.dat";

    public void TryToLoadData()
    {
        var main = LoadRecord(MainSaveFileName);
        if (main == null) Debug.LogError("ERROR loading main save file");
        var spare = LoadRecord(SpareSaveFileName);
        if (spare == null) Debug.LogError("ERROR loading second save file");

        if (main != null) CopyDataFromSerializedData(main);
        else if (spare != null) CopyDataFromSerializedData(spare);
        else SetDefaultValues();
    }

    public void SaveData()
    {
        if (!SaveRecord(MainSaveFileName)) Debug.LogError("ERROR: save 1 failed");
    }

    public void SaveSecondData()
    {
        if (!SaveRecord(SpareSaveFileName)) Debug.LogError("ERROR: save 2 failed");
    }

    private SerializedData? LoadRecord(string fileName)
    {
        try
        {
            var memory = GameWorld.CurrentOrNull?.Platform.FilesInMemory;
            var bytes = memory != null
                ? memory.GetValueOrDefault(fileName)
                : SaveFileStore.TryReadAllBytes(Path.Combine(dataFolder, fileName));
            return bytes == null ? null : SerializedDataFormat.TryRead(bytes);
        }
        catch (Exception)
        {
            // A file we cannot make sense of counts as unreadable; the fallback is the next file.
            return null;
        }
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
        return SaveFileStore.WriteAtomically(Path.Combine(dataFolder, fileName), s => SerializedDataFormat.Write(s, record), flush);
    }
}
