using System.Runtime.InteropServices;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// Sets a variable in the process's native environment, where the window library reads DISPLAY: .NET's own
/// Environment.SetEnvironmentVariable does not reach it on Linux.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        if (SetEnv(name, value, 1) != 0)
            throw new InvalidOperationException($"setenv {name} failed.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
