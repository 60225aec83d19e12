using System.Diagnostics;
using System.Text.Json;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>The built program started as a player starts it, on a virtual display, with its own data folder.</summary>
internal static class GameProgram
{
    public static ProcessStartInfo StartInfo(VirtualDisplay display, string work, params string[] arguments) =>
        StartInfo(display, work, soundCard: true, arguments);

    /// <param name="display">The virtual display the window opens on.</param>
    /// <param name="work">The test's own folder: the data folder and the sound configuration go in it.</param>
    /// <param name="soundCard">False: the sound library finds no card at all, as on a server.</param>
    /// <param name="arguments">The command line, before the data folder that is always added.</param>
    public static ProcessStartInfo StartInfo(VirtualDisplay display, string work, bool soundCard, params string[] arguments) =>
        StartInfo(["dotnet", Path.Combine(AppContext.BaseDirectory, "skyhaul.dll")], display, work, soundCard, arguments);

    /// <param name="command">The program and its first arguments: the built program through dotnet, or a published one.</param>
    /// <param name="display">The virtual display the window opens on.</param>
    /// <param name="work">The test's own folder: the data folder and the sound configuration go in it.</param>
    /// <param name="soundCard">False: the sound library finds no card at all.</param>
    /// <param name="arguments">The command line, before the data folder that is always added.</param>
    public static ProcessStartInfo StartInfo(string[] command, VirtualDisplay display, string work, bool soundCard, params string[] arguments)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in command[1..].Concat(arguments).Concat(["--data-dir", DataFolder(work)]))
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Name;
        // A sound device that plays into nothing, so that the audio path runs too (or, without a card, no device at all).
        var alsa = Path.Combine(work, "asound.conf");
        File.WriteAllText(alsa, soundCard ? "pcm.!default { type null }\nctl.!default { type hw card 0 }\n" : "");
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        return start;
    }

    public static string DataFolder(string work) => Path.Combine(work, "data");

    /// <summary>The development log the program wrote in its data folder.</summary>
    public static string Log(string work) => File.ReadAllText(Path.Combine(DataFolder(work), GameLauncher.LogFileName));

    /// <summary>The value kept under <paramref name="key"/> in a save or settings file, or null while it is not there.</summary>
    public static JsonElement? Saved(string file, string key)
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

    /// <summary>Runs the program to its end (at most two minutes, or the limit given) and returns its exit code and all it printed.</summary>
    public static (int Exit, string Output) Run(VirtualDisplay display, string work, params string[] arguments) =>
        Run(StartInfo(display, work, arguments));

    public static (int Exit, string Output) Run(ProcessStartInfo start) => Run(start, TimeSpan.FromMinutes(2));

    public static (int Exit, string Output) Run(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"timed out after {limit.TotalMinutes:F0} minutes\n" + error.Result);
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}
