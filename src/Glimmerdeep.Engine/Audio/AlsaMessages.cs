using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerdeep.Engine;

/// <summary>
/// The ALSA library prints every failed probe of a missing sound card to stderr. The audio backend probes it when it
/// opens the device, so its messages are silenced first; the host reports a missing device itself, in one line.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The handler takes a format and its arguments, which are ignored, so the fixed arguments are all it declares.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
