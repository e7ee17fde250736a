/*
 * Times saving, loading and encoding a profile separately, in a temporary folder of its own. Setup
 * has to save first, because LoadAtStartUp builds a new profile from that folder on each call, and
 * Cleanup deletes the folder with its contents.
 */
using Glimmerdeep;

namespace Glimmerdeep.Benchmarks;

/// <summary>Saving the profile to its main file and loading it back at start-up, on the real file system.</summary>
[MemoryDiagnoser]
public class ProfileBenchmark
{
    private string folder = "";
    private GameWorld world = null!;
    private GameAndCharacterData profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fresh GUID keeps benchmark processes from sharing a folder.
        folder = Path.Combine(Path.GetTempPath(), "glimmerdeep-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        world = new GameWorld(new ErrorLog(), new ResourceStore("/nonexistent"), seed: 1);
        using var _ = world.Enter();
        profile = new GameAndCharacterData(folder);
        profile.totalGoldInPosession = 123456;
        profile.SaveData();
        profile.SaveSecondData();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void SaveMainFile()
    {
        using var _ = world.Enter();
        profile.SaveData();
    }

    [Benchmark]
    public GameAndCharacterData LoadAtStartUp()
    {
        using var _ = world.Enter();
        return new GameAndCharacterData(folder);
    }

    /// <summary>
    /// Times only copying the record and turning it into bytes, for comparison with SaveMainFile.
    /// </summary>
    [Benchmark]
    public byte[] EncodeRecord() => SerializedDataFormat.ToBytes(profile.GetSerializedCopyOfGameData());
}
