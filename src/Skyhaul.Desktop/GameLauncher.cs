using Skyhaul.Content;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Desktop;

/// <summary>Sets the game up from the command line: data folder, saves, log, engine and scenes; then runs it.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitAlreadyRunning = 3;
    public const int ExitNoDisplay = 4;

    public const string LogFileName = "skyhaul.log";

    public static int Run(GameOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        using var log = new DevLog(Path.Combine(folder, LogFileName), echoToStandardError: true);
        PrefStore prefs;
        try
        {
            prefs = PrefStore.Open(folder, log.Write);
        }
        catch (PrefStoreLockedException locked)
        {
            Console.Error.WriteLine(locked.Message);
            return ExitAlreadyRunning;
        }

        using var engine = new Engine(new EngineOptions
        {
            Prefs = prefs,
            Log = log,
            Links = new SystemLinkOpener(log),
            DataFolder = folder,
        });
        if (PrefOverrides.Apply(prefs, options.Settings) is { } badSetting)
        {
            Console.Error.WriteLine(badSetting);
            return ExitUsage;
        }
        GameCatalog.Register(engine);
        var start = options.Scene ?? engine.Scenes.BuildOrder[0];
        if (!engine.Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"There is no scene '{start}'. Scenes: {string.Join(", ", engine.Scenes.BuildOrder.Select(n => $"\"{n}\""))}.");
            return ExitUsage;
        }
        engine.Scenes.SwitchNow(start);

        if (options.Headless)
        {
            new HeadlessHost(engine).Frames(options.Frames!.Value);
            log.Write($"Headless run of {options.Frames} frames in \"{engine.Scenes.Current.Name}\" ended.");
            return ExitOk;
        }
        Console.Error.WriteLine("This build has no window yet: run with --headless --frames N.");
        return ExitNoDisplay;
    }
}
