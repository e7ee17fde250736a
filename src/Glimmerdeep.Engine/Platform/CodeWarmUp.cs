using System.Reflection;
using System.Runtime.CompilerServices;

namespace Glimmerdeep.Engine;

/// <summary>
/// Compiles the methods of a few classes on a worker thread, so the first visit of a screen does not stop the frame
/// to compile the code that sets it up. Generic and bodiless methods are left to be compiled when first called.
/// </summary>
public static class CodeWarmUp
{
    public static Task Start(params Type[] types) => Task.Run(() =>
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                // A method the runtime cannot compile ahead is compiled at its first call, as without the warm-up.
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException) { }
            }
    });
}
