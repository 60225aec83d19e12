using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop.Audio;

/// <summary>
/// Sends the process's standard error to nowhere for a moment. The sound library's backends (ALSA among them) print a
/// screen of complaints straight to file descriptor 2 when the machine has no sound card; the game says it once itself.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved;
    private readonly DevLog _log;

    private QuietStandardError(int saved, DevLog log) => (_saved, _log) = (saved, log);

    /// <summary>Null where descriptors cannot be moved (Windows, or no /dev/null): the noise then stays.</summary>
    /// <param name="log">Where a descriptor that cannot be closed or given back is written down.</param>
    public static QuietStandardError? Begin(DevLog log)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            Console.Error.Flush();
            var nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0)
                return null;
            var saved = Dup(StandardError);
            if (saved < 0 || Dup2(nowhere, StandardError) < 0)
            {
                CloseOrLog(nowhere, log);
                if (saved >= 0)
                    CloseOrLog(saved, log);
                return null;
            }
            CloseOrLog(nowhere, log);
            return new QuietStandardError(saved, log);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (Dup2(_saved, StandardError) >= 0)
        {
            CloseOrLog(_saved, _log);
            return;
        }
        // Descriptor 2 stays on /dev/null; the game's own terminal lines go through Console.Error, so they are sent to
        // the saved copy of the real standard error instead (which that writer now owns).
        var error = Marshal.GetLastPInvokeError();
        var stream = new FileStream(new SafeFileHandle(_saved, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        Console.SetError(new StreamWriter(stream) { AutoFlush = true });
        _log.Write($"Standard error could not be given back after looking for a sound device (error {error}): only the game's own lines reach the terminal.");
    }

    private static void CloseOrLog(int descriptor, DevLog log)
    {
        if (Close(descriptor) != 0)
            log.Write($"Closing descriptor {descriptor} after looking for a sound device failed (error {Marshal.GetLastPInvokeError()}).");
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
