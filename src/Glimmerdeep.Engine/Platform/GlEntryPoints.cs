using System.Runtime.InteropServices;

namespace Glimmerdeep.Engine;

/// <summary>OpenGL functions raylib does not wrap, looked up by name where this platform keeps them.</summary>
internal static unsafe class GlEntryPoints
{
    /// <summary>Looks up a GL function by name (0 when missing); null when the GL library does not load.</summary>
    public static Func<string, nint>? Resolver()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var gl)) return null;
            // The GL 1.1 functions are the library's exports; later ones come from the context.
            var getProc = NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out var p) ? (delegate* unmanaged<byte*, nint>)p : null;
            return name => NativeLibrary.TryGetExport(gl, name, out var f) ? f : getProc == null ? 0 : Proc(getProc, name);
        }
        if (OperatingSystem.IsMacOS())
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework)
                ? name => NativeLibrary.TryGetExport(framework, name, out var f) ? f : 0 : null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
        var glxGetProc = NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var q) ? (delegate* unmanaged<byte*, nint>)q : null;
        return name => NativeLibrary.TryGetExport(lib, name, out var f) ? f : glxGetProc == null ? 0 : Proc(glxGetProc, name);
    }

    private static nint Proc(delegate* unmanaged<byte*, nint> getProc, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            nint f = getProc(p);
            // Some Windows drivers answer 1, 2, 3 or -1 for a function they lack.
            return f is >= -1 and <= 3 ? 0 : f;
        }
    }
}
