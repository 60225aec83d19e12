using System.Diagnostics;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// An X virtual frame buffer (Xvfb) started for a test and stopped after it. Xvfb picks a free display number itself
/// and reports it, so tests running side by side never collide.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private bool _stopped;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Where Xvfb was found, or null when it is not installed.</summary>
    public static string? FindServer() =>
        new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    public static VirtualDisplay Start(string server, int width = 1280, int height = 720)
    {
        var start = new ProcessStartInfo(server)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (line is null || !int.TryParse(line.Trim(), out var number))
        {
            process.Kill();
            throw new InvalidOperationException($"Xvfb did not report a display (said '{line}').");
        }
        return new VirtualDisplay(process, $":{number}");
    }

    /// <remarks>May be called early (the server then stops, as when a session ends) and again at the end.</remarks>
    public void Dispose()
    {
        if (_stopped)
            return;
        _stopped = true;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5_000);
        }
        _server.Dispose();
    }
}
