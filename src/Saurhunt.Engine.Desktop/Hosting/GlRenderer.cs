using System.Runtime.InteropServices;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// The name the OpenGL driver gives its renderer (GL_RENDERER, e.g. "llvmpipe (LLVM 19.1.7, 256 bits)" for Mesa's
/// software rasteriser), read from the platform's GL library for the context current on this thread. raylib keeps
/// no copy of it, and choices such as the sample count depend on it.
/// </summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer of the current context, or null when there is none or the GL library cannot be reached.</summary>
    public static string? Read()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var library))
        {
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export))
        {
            return null;
        }
        var text = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRendererName);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
