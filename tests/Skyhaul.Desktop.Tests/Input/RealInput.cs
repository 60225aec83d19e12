using System.Diagnostics;
using System.Text.Json;
using Skyhaul.Desktop.Tests.Rendering;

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

    public RealInput(VirtualDisplay display, string folder)
    {
        _display = display;
        var data = Path.Combine(folder, "data");
        _prefs = Path.Combine(data, "prefs.json");
        _settings = Path.Combine(data, "settings.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "skyhaul.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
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
    public int? SavedInt(string key) => Saved(_prefs, key)?.GetInt32();

    /// <summary>The setting <paramref name="key"/> as kept in the settings file, or null while it is not there.</summary>
    public string? SavedSetting(string key) => Saved(_settings, key)?.ToString();

    private static JsonElement? Saved(string file, string key)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            return json.RootElement.GetProperty("values").TryGetProperty(key, out var entry) ? entry.GetProperty("value").Clone() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null; // not written yet, or replaced while read
        }
    }

    /// <summary>Waits up to <paramref name="seconds"/> for the condition; false when it never came true.</summary>
    public static bool Within(float seconds, Func<bool> condition)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (condition())
                return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    /// <summary>Waits for the main menu: its first visit writes the rate counter.</summary>
    public void WaitForMainMenu()
    {
        if (!Within(30f, () => SavedInt("ShowRateDialog") == 2))
            throw new InvalidOperationException("The main menu never came up:\n" + Output);
        Thread.Sleep(500);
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
