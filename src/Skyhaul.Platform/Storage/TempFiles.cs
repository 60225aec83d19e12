namespace Skyhaul.Platform.Storage;

/// <summary>
/// The temporary files that whole-file writes go through ("&lt;file&gt;.tmp-&lt;pid&gt;-&lt;n&gt;", renamed over the file once
/// on disk), and the removal of those that a write cut short (a crash, a kill, a full disk) left behind.
/// </summary>
internal static class TempFiles
{
    private const string Marker = ".tmp-";

    private static int s_count;

    /// <summary>A temporary file beside <paramref name="path"/>, under a name this process has not used before.</summary>
    public static string NewName(string path) => $"{path}{Marker}{Environment.ProcessId}-{Interlocked.Increment(ref s_count)}";

    /// <summary>
    /// Removes the temporaries of <paramref name="fileName"/> ("*" for those of every file) in <paramref name="folder"/>
    /// that no write in progress can own. Only the holder of the data folder's lock may call this: no other game writes
    /// there meanwhile, so another process's temporary is a dead one's, and so is one of this process's number that is
    /// older than this process (the number was used again).
    /// </summary>
    public static void RemoveStale(string folder, string fileName)
    {
        try
        {
            var self = Environment.ProcessId;
            // When this process's start is unknown its own temporaries are kept: one may be in flight.
            var started = OwnStart() ?? DateTime.MinValue;
            foreach (var path in Directory.EnumerateFiles(folder, fileName + Marker + "*"))
                if (!IsOwn(path, self) || File.GetLastWriteTimeUtc(path) < started)
                    PrefFiles.DeleteQuietly(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // Leftovers cost only disk space (or the folder is not there yet); the next start tries again.
        }
    }

    private static bool IsOwn(string path, int self)
    {
        var number = Path.GetFileName(path).AsSpan();
        number = number[(number.LastIndexOf(Marker) + Marker.Length)..];
        var dash = number.IndexOf('-');
        return int.TryParse(dash < 0 ? number : number[..dash], out var pid) && pid == self;
    }

    private static DateTime? OwnStart()
    {
        try
        {
            return System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception fault) when (fault is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return null;
        }
    }
}
