using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Device;

/// <summary>
/// The development log: one line per call, appended to a file in the data folder and echoed to standard error.
/// Players never see it; it is where failures that the game does not report end up.
/// </summary>
public sealed class DevLog : IDisposable
{
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly StreamWriter? _file;
    private readonly bool _echo;
    private readonly Lock _sync = new();

    /// <param name="filePath">The log file, or null for none. A file grown past 4 MB is started afresh.</param>
    /// <param name="echoToStandardError">Also write each line to standard error.</param>
    public DevLog(string? filePath, bool echoToStandardError)
    {
        _echo = echoToStandardError;
        if (filePath is null)
            return;
        // A pipe where the log belongs would block the start until something reads it; a folder would stop the log.
        var clearedTheWay = PrefFiles.ClearTheWay(filePath);
        try
        {
            var mode = File.Exists(filePath) && new FileInfo(filePath).Length > MaxFileBytes ? FileMode.Create : FileMode.Append;
            _file = new StreamWriter(new FileStream(filePath, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Console.Error.WriteLine($"The development log cannot be written to {filePath}: {fault.Message}");
        }
        if (clearedTheWay is not null)
            Write(clearedTheWay);
    }

    /// <summary>Raised for every line written (tests listen here).</summary>
    public event Action<string>? LineWritten;

    /// <remarks>Safe to call from any thread (the save writer logs from its own); lines never interleave.</remarks>
    public void Write(string line)
    {
        lock (_sync)
        {
            if (_echo)
                Console.Error.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with its log.
            }
            LineWritten?.Invoke(line);
        }
    }

    public void Dispose()
    {
        lock (_sync)
            _file?.Dispose();
    }
}
