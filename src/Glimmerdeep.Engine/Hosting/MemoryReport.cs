namespace Glimmerdeep.Engine;

/// <summary>
/// The process's memory as a text file, for measuring: lines "gc-heap-bytes N" and "gc-committed-bytes N" from the
/// runtime, then the kernel's list of the process's mappings with their resident sizes (Linux only).
/// </summary>
public static class MemoryReport
{
    public const string MappingsFile = "/proc/self/smaps";

    public static void Write(string path, ErrorLog log)
    {
        try
        {
            var info = GC.GetGCMemoryInfo();
            using var writer = new StreamWriter(path);
            writer.WriteLine("gc-heap-bytes " + info.HeapSizeBytes);
            writer.WriteLine("gc-committed-bytes " + info.TotalCommittedBytes);
            if (File.Exists(MappingsFile)) writer.Write(File.ReadAllText(MappingsFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "ERROR could not write the memory report " + path + ": " + e.Message);
        }
    }
}
