namespace Skyhaul.Platform.Tests.Storage;

/// <summary>Collects log lines; the store writes some from its background writer.</summary>
internal sealed class RecordedLog
{
    private readonly Lock _sync = new();
    private readonly List<string> _lines = [];

    public void Write(string line)
    {
        lock (_sync)
            _lines.Add(line);
    }

    public string[] Lines
    {
        get
        {
            lock (_sync)
                return _lines.ToArray();
        }
    }
}
