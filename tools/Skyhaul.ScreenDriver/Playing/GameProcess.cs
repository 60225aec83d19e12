/*
 * Starts the game with its data folder and settings as arguments, and gives access to the log it
 * writes there. Dispose asks the game to close, waits, and kills it only when it does not exit in
 * time.
 */
using System.Diagnostics;

namespace Skyhaul.ScreenDriver.Playing;

/// <summary>The built game on an X display, with its own data folder; stopped with SIGTERM, so it saves as it closes.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;

    public GameLog Log { get; }
    public string DataDir { get; }

    public GameProcess(string program, string display, string dataDir, IEnumerable<string> sets)
    {
        DataDir = dataDir;
        Directory.CreateDirectory(dataDir);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--data-dir", dataDir, "--windowed" })
            start.ArgumentList.Add(arg);
        foreach (var set in sets)
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add(set);
        }
        start.Environment["DISPLAY"] = display;
        _process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // The output is dropped, but it must still be read: a full pipe would block the game on
        // its next write.
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        // The log need not exist yet; GameLog returns no lines until it does.
        Log = new GameLog(Path.Combine(dataDir, "skyhaul.log"));
    }

    public bool HasExited => _process.HasExited;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // Process.Kill would send SIGKILL on Linux, leaving no chance to save, so the kill
            // command sends SIGTERM first.
            Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])?.WaitForExit();
            if (!_process.WaitForExit(10_000))
                _process.Kill();
        }
        _process.Dispose();
    }
}
