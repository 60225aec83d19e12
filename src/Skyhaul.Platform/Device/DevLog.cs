using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Device;

/// <summary>
/// The development log: one line per call, appended to a file in the data folder. Players never see it; it is where
/// failures that the game does not report end up. The few lines a player at a terminal needs (<see cref="Tell"/>) also
/// go to standard error.
/// </summary>
public sealed class DevLog : IDisposable
{
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly string? _filePath;
    private StreamWriter? _file;
    private long _fileBytes;
    private readonly bool _echo;
    private readonly Lock _sync = new();
    private readonly Func<string, FileMode, Stream> _open;

    /// <param name="filePath">The log file, or null for none. A file that grows past 4 MB is started afresh, at start-up or later.</param>
    /// <param name="echoToStandardError">Also write the lines told to the player (<see cref="Tell"/>) to standard error.</param>
    public DevLog(string? filePath, bool echoToStandardError)
        : this(filePath, echoToStandardError, (path, mode) => new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite))
    {
    }

    /// <param name="filePath">The log file, or null for none.</param>
    /// <param name="echoToStandardError">Also write the lines told to the player to standard error.</param>
    /// <param name="open">Opens the log file for appending or afresh (tests put a full disk here).</param>
    internal DevLog(string? filePath, bool echoToStandardError, Func<string, FileMode, Stream> open)
    {
        _echo = echoToStandardError;
        _open = open;
        if (filePath is null)
            return;
        // A pipe where the log belongs would block the start until something reads it; a folder would stop the log.
        var clearedTheWay = PrefFiles.ClearTheWay(filePath);
        try
        {
            var mode = File.Exists(filePath) && new FileInfo(filePath).Length > MaxFileBytes ? FileMode.Create : FileMode.Append;
            _file = new StreamWriter(open(filePath, mode)) { AutoFlush = true };
            _fileBytes = _file.BaseStream.Length;
            _filePath = filePath;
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
    public void Write(string line) => Write(line, toTerminal: false);

    /// <summary>Writes a line the player should see at a terminal too (no sound, a screenshot not saved).</summary>
    public void Tell(string line) => Write(line, toTerminal: _echo);

    private void Write(string line, bool toTerminal)
    {
        lock (_sync)
        {
            if (toTerminal)
                Console.Error.WriteLine(line);
            try
            {
                WriteToFile(line);
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                // A full disk must not take the game down with its log.
            }
            LineWritten?.Invoke(line);
        }
    }

    /// <summary>Appends the line; a file that would pass <see cref="MaxFileBytes"/> is started afresh first.</summary>
    private void WriteToFile(string line)
    {
        if (_file is null)
            return;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (_fileBytes + bytes > MaxFileBytes)
        {
            CloseFile();
            _file = new StreamWriter(_open(_filePath!, FileMode.Create)) { AutoFlush = true };
            const string restarted = "The development log grew past its size limit and was started afresh.";
            _file.WriteLine(restarted);
            _fileBytes = restarted.Length + 1;
        }
        _file.WriteLine(line);
        _fileBytes += bytes;
    }

    public void Dispose()
    {
        lock (_sync)
            CloseFile();
    }

    /// <summary>Closing flushes what the writer still holds, and on a full disk that fails too: those bytes are lost with it.</summary>
    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The game closes (or the log starts afresh) all the same.
        }
        _file = null;
    }
}
