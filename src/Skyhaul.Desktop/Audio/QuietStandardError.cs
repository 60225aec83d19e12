using System.Runtime.InteropServices;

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

    private QuietStandardError(int saved) => _saved = saved;

    /// <summary>Null where descriptors cannot be moved (Windows, or no /dev/null): the noise then stays.</summary>
    public static QuietStandardError? Begin()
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
                Close(nowhere);
                if (saved >= 0)
                    Close(saved);
                return null;
            }
            Close(nowhere);
            return new QuietStandardError(saved);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
