using System.Runtime.CompilerServices;
using Skyhaul.Content;
using Skyhaul.Content.Warmup;
using Skyhaul.Desktop.Audio;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Desktop;

/// <summary>Sets the game up from the command line: data folder, saves, log, engine and scenes; then runs it.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitAlreadyRunning = 3;
    public const int ExitNoDisplay = 4;
    public const int ExitScreenshotFailed = 5;
    public const int ExitDataFolder = 6;
    public const int ExitDisplayLost = 7;
    public const int ExitStopped = 8;

    public const string LogFileName = "skyhaul.log";

    /// <summary>How long after start-up the driving warm-up begins: the first frame is shown by then.</summary>
    private static readonly TimeSpan WarmupDelay = TimeSpan.FromSeconds(0.6);

    /// <summary>Frame length of a counted window run, so that a screenshot shows the same moment every time.</summary>
    public const float ScreenshotFrameSeconds = 1f / 60f;

    public static int Run(GameOptions options) => Run(options, DisplayProbe.Check, MessageWindow.ShowIfNoTerminal);

    /// <param name="options">What the command line asked for (data folder, scene, settings, frames, screenshot, headless).</param>
    /// <param name="findDisplay">Says whether a window can be opened (tests pass their own).</param>
    /// <param name="showMessage">
    /// Shows the reason of a refused start (title, text) to a player who has no terminal, as when started from a
    /// desktop icon; null shows nothing. The reason always goes to standard error too.
    /// </param>
    public static int Run(GameOptions options, Func<DisplayStatus> findDisplay, Action<string, string>? showMessage = null)
    {
        int Refuse(int exitCode, string message)
        {
            Console.Error.WriteLine(message);
            showMessage?.Invoke("Skyhaul cannot start", message);
            return exitCode;
        }

        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (DataFolderException unusable)
        {
            return Refuse(ExitDataFolder, unusable.Message);
        }
        using var log = new DevLog(Path.Combine(folder, LogFileName), echoToStandardError: true);
        PrefStore prefs;
        try
        {
            prefs = PrefStore.Open(folder, log.Write);
        }
        catch (PrefStoreLockedException locked)
        {
            return Refuse(ExitAlreadyRunning, locked.Message);
        }

        var settings = SettingsStore.Open(folder, log.Write);
        CommandLineSettings.Apply(settings, options);
        using var engine = new Engine(new EngineOptions
        {
            Prefs = prefs,
            Settings = settings,
            Log = log,
            Links = new SystemLinkOpener(log),
            DataFolder = folder,
        });
        StoreHostSetting.Apply(engine.Device, Environment.GetEnvironmentVariable(StoreHostSetting.Variable), log);
        GameCatalog.Register(engine);
        if (PrefOverrides.Apply(prefs, ContentManifest.Of(engine), options.Settings) is { } badSetting)
        {
            Console.Error.WriteLine(badSetting);
            return ExitUsage;
        }
        // Started at the splash, the game has seconds before the first run: a practice drive in an engine of its own
        // compiles the driving code meanwhile (about half a second of another core), so the first run goes at full
        // speed. It waits for the window to be up, so as not to hold the first frame back. A build compiled ahead of
        // time has nothing left to compile.
        if (options.Scene is null && RuntimeFeature.IsDynamicCodeCompiled)
            _ = Task.Run(async () =>
            {
                await Task.Delay(WarmupDelay);
                DrivingWarmup.Run();
            });
        var start = options.Scene ?? engine.Scenes.BuildOrder[0];
        if (!engine.Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"There is no scene '{start}'. Scenes: {string.Join(", ", engine.Scenes.BuildOrder.Select(n => $"\"{n}\""))}.");
            return ExitUsage;
        }

        string? audioFailure = null;
        using var audioOut = options.AudioOut is { } wav ? AudioOutFile.Open(engine, wav, out audioFailure) : null;
        if (audioFailure is not null)
        {
            Console.Error.WriteLine(audioFailure);
            return ExitUsage;
        }

        if (options.Headless)
        {
            engine.Scenes.SwitchNow(start);
            new HeadlessHost(engine).Frames(options.Frames!.Value);
            log.Write($"Headless run of {options.Frames} frames in \"{engine.Scenes.Current.Name}\" ended.");
            return ExitOk;
        }

        var display = findDisplay();
        if (!display.Available)
            return Refuse(ExitNoDisplay, display.Description);
        engine.Scenes.SwitchNow(start);
        // Xlib would end the process itself when the X server goes away, and a signal at once: both save first.
        DisplayLoss.Install(() => SaveAndTell(engine, "The display went away (its X server closed the connection)"), ExitDisplayLost);
        using var stop = new StopSignals();
        var window = new GameWindow(engine, new WindowOptions
        {
            Frames = options.Frames,
            Screenshot = options.Screenshot,
            FixedFrameSeconds = options.Screenshot is null ? null : ScreenshotFrameSeconds,
        }, stop);
        var shown = window.Run();
        if (stop.Received is not { } signal)
            return shown ? ExitOk : ExitScreenshotFailed;
        SaveAndTell(engine, $"Stopped by {signal}");
        return ExitStopped;
    }

    /// <summary>Writes the saves and the settings now, and tells the player, in one line, why the game ends.</summary>
    private static void SaveAndTell(Engine engine, string why)
    {
        engine.Prefs.Save();
        engine.Settings.Save();
        engine.Log.Tell(engine.Prefs.SavingFails
            ? $"{why}: the game closed; progress could not be saved (see the log)."
            : $"{why}: the game saved and closed.");
    }
}
