namespace Skyhaul.Testing.Signals;

/// <summary>
/// A program's development log as it grows, read from where it stood when the watch began or was last moved on, so that
/// a line from an earlier run in the same data folder, or from before the action under test, does not count.
/// </summary>
public sealed class LogWatch(string path)
{
    private long _from = LengthOf(path);

    /// <summary>What the log gained since the watch began or moved on.</summary>
    public string Text
    {
        get
        {
            try
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // A log started afresh (it does so past 4 MB) is all new.
                file.Position = file.Length >= _from ? _from : 0;
                return new StreamReader(file).ReadToEnd();
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return "";
            }
        }
    }

    public bool Contains(string text) => Text.Contains(text, StringComparison.Ordinal);

    /// <summary>True as soon as a line holding <paramref name="text"/> is written; false when none is within <paramref name="seconds"/>.</summary>
    public bool WaitFor(string text, double seconds) => Waiting.Until(() => Contains(text), seconds);

    /// <summary>Moves the watch to the end of the log: later reads and waits see only what is written from now on.</summary>
    public void MoveOn() => _from = LengthOf(path);

    private static long LengthOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
