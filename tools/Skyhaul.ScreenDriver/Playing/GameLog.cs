namespace Skyhaul.ScreenDriver.Playing;

/// <summary>Follows the game's development log as it grows: the moments a driven game marks (focus moves, the countdown's end).</summary>
public sealed class GameLog(string path)
{
    private long _read;
    private string _partial = "";

    public List<string> All { get; } = [];

    /// <summary>The whole lines written since the last call.</summary>
    public IReadOnlyList<string> NewLines()
    {
        if (!File.Exists(path))
            return [];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length < _read)
            _read = 0;
        file.Seek(_read, SeekOrigin.Begin);
        using var reader = new StreamReader(file);
        var text = _partial + reader.ReadToEnd();
        _read = file.Length;
        var lines = text.Split('\n');
        _partial = lines[^1];
        var whole = lines[..^1].Select(line => line.TrimEnd('\r')).ToList();
        All.AddRange(whole);
        return whole;
    }

    /// <summary>Waits until a line that <paramref name="match"/> takes is written, or gives up after <paramref name="limit"/>.</summary>
    public string? WaitFor(Func<string, bool> match, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            foreach (var line in NewLines())
                if (match(line))
                    return line;
            Thread.Sleep(50);
        }
        return null;
    }
}
