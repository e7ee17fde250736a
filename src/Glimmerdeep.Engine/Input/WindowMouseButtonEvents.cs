using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Glimmerdeep.Engine;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each frame's end, so a press and release that both fall between two
/// frames (a touchpad tap, a quick click) leaves no trace. The window library underneath reports every button event to
/// a callback; this class puts its own callback in front of Raylib's, counts the left button's presses and releases
/// and hands every event on. The window library is linked into Raylib's native library and not exported from it, so
/// its functions are found through the library's symbol table (Linux builds keep one). Where that is not possible the
/// counts stay zero and the frame-end state is all there is.
/// </summary>
internal static unsafe class WindowMouseButtonEvents
{
    private const int LeftButton = 0, Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static int presses, releases;

    /// <summary>True once the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the callback on the current window; call after the window is open.</summary>
    public static void Install(ErrorLog log)
    {
        if (Installed || !OperatingSystem.IsLinux()) return;
        try
        {
            var functions = FindWindowLibraryFunctions("glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (functions == null)
            {
                log.Write(LogLevel.Info, "mouse clicks shorter than a frame are not seen: the window library's functions were not found");
                return;
            }
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)functions[0];
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
                delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions[1];
            nint window = currentContext();
            if (window == 0) return;
            previous = setCallback(window, &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Write(LogLevel.Info, "mouse clicks shorter than a frame are not seen: " + e.Message);
        }
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public static (int presses, int releases) Take()
    {
        var counts = (presses, releases);
        presses = releases = 0;
        return counts;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) presses++;
            else releases++;
        }
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>
    /// The run-time addresses of functions that are in the native Raylib library's symbol table but not exported:
    /// an exported function's address, less its table value, gives where the library was loaded.
    /// </summary>
    private static nint[]? FindWindowLibraryFunctions(params string[] names)
    {
        const string anchor = "InitWindow";
        var handle = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint anchorAddress = NativeLibrary.GetExport(handle, anchor);
        var path = MappedFileHolding(anchorAddress);
        if (path == null) return null;
        var values = ElfSymbolValues(File.ReadAllBytes(path), names.Append(anchor).ToHashSet());
        if (!values.TryGetValue(anchor, out var anchorValue)) return null;
        var found = new nint[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!values.TryGetValue(names[i], out var value) || value == 0) return null;
            found[i] = (nint)((long)anchorAddress - (long)anchorValue + (long)value);
        }
        return found;
    }

    private static string? MappedFileHolding(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            ulong start = Convert.ToUInt64(range[0], 16), end = Convert.ToUInt64(range[1], 16);
            if (a >= start && a < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> ElfSymbolValues(byte[] elf, HashSet<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var bytes = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        Span<byte> Section(int index) => elf.AsSpan((int)(sectionsAt + (long)index * sectionSize), sectionSize);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Section(s);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // the full symbol table
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(Section(link)[0x18..]);
            if (entrySize < 24) continue;
            for (long e = at; e + entrySize <= at + size; e += entrySize)
            {
                var entry = bytes.Slice((int)e, 24);
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(entry));
                int nameEnd = bytes[nameAt..].IndexOf((byte)0);
                if (nameEnd <= 0) continue;
                var name = Encoding.ASCII.GetString(bytes.Slice(nameAt, nameEnd));
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            }
        }
        return found;
    }
}
