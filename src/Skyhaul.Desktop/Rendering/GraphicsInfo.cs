using System.Runtime.InteropServices;

namespace Skyhaul.Desktop.Rendering;

/// <summary>What draws for us: a guess made before the window opens, and the OpenGL renderer's name once it has.</summary>
internal static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;

    // Names of renderers that run on the processor: Mesa's llvmpipe/softpipe/swrast, SwiftShader, Windows' fallback.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "gdi generic"];

    /// <summary>
    /// Whether drawing will most likely happen in software: on Linux, when there is no graphics card's render node or
    /// Mesa is told to draw in software. Anti-aliasing has to be chosen before the window opens, so this is a guess;
    /// <see cref="RendererName"/> tells for sure afterwards.
    /// </summary>
    public static bool ExpectSoftware()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr")
            return true;
        return !Directory.Exists("/dev/dri") || !Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
    }

    public static string RendererName() =>
        TryGetExport("glGetString", out var getString) ? Read(getString) : "unknown";

    /// <summary>Stops multisampling in a window that was opened with it (the guess was wrong: it draws in software).</summary>
    public static unsafe void DisableMultisampling()
    {
        if (TryGetExport("glDisable", out var disable))
            ((delegate* unmanaged<uint, void>)disable)(GlMultisample);
    }

    public static bool IsSoftware(string rendererName) =>
        SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static bool TryGetExport(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out function);
    }

    private static unsafe string Read(IntPtr getString)
    {
        var text = ((delegate* unmanaged<uint, IntPtr>)getString)(GlRenderer);
        return text == IntPtr.Zero ? "unknown" : Marshal.PtrToStringUTF8(text) ?? "unknown";
    }
}
