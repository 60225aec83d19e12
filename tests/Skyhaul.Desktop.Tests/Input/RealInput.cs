using System.Diagnostics;
using Skyhaul.Desktop.Tests.Rendering;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Input;

/// <summary>
/// The built game in a real window on a virtual display, driven by real X input events from xdotool. What the game
/// did is read back from its save file, which it writes within a moment of every change.
/// </summary>
internal sealed class RealInput : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private readonly string _prefs;
    private readonly string _settings;
    private readonly System.Text.StringBuilder _output = new();

    /// <param name="display">The virtual display the game opens its window on.</param>
    /// <param name="folder">A folder of the test's own; the game keeps its saves and log in its "data" folder.</param>
    /// <param name="arguments">Further command-line arguments, such as a scene to start in instead of the splash.</param>
    public RealInput(VirtualDisplay display, string folder, params string[] arguments)
    {
        _display = display;
        var data = Path.Combine(folder, "data");
        _prefs = Path.Combine(data, "prefs.json");
        _settings = Path.Combine(data, "settings.json");
        Log = new LogWatch(Path.Combine(data, GameLauncher.LogFileName));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "skyhaul.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSA_CONFIG_PATH"] = WriteSilentAlsa(folder);
        _game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _game.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public static string? FindXdotool() => new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    public Process Game => _game;

    /// <summary>The game's development log, from its start.</summary>
    public LogWatch Log { get; }

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Runs xdotool with these arguments (for instance "key", "Return") and waits for it.</summary>
    public void Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(FindXdotool()!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = _display.Name;
        using var tool = Process.Start(start)!;
        tool.WaitForExit(10_000);
    }

    /// <summary>The saved int <paramref name="key"/>, or null while it is not in the save file.</summary>
    public int? SavedInt(string key) => GameProgram.Saved(_prefs, key)?.GetInt32();

    /// <summary>The setting <paramref name="key"/> as kept in the settings file, or null while it is not there.</summary>
    public string? SavedSetting(string key) => GameProgram.Saved(_settings, key)?.ToString();

    /// <summary>Waits for the main menu to be drawn.</summary>
    public void WaitForMainMenu()
    {
        if (!Log.WaitFor("Main menu shown", 30))
            throw new InvalidOperationException("The main menu never came up:\n" + Output);
        Xdotool("mousemove", "20", "700"); // into the window, where no control lies, so that it gets the keys
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(5_000);
        }
        _game.Dispose();
    }

    private static string WriteSilentAlsa(string folder)
    {
        var alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return alsa;
    }
}
