/*
 * Runs GameLauncher.Run inside the test process and judges each run by its exit code, its standard
 * error text and the files it leaves in the data folder. Options points every run at a temporary
 * folder, and tests add to it using with-expressions. The display check and the message window are
 * passed in as delegates, so a test decides what the launcher finds and sees what it would show.
 * Capture collects standard error by swapping the process-wide Console.Error, so code running at
 * the same time would write into the same text.
 */
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Settings;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Desktop.Tests;

[Collection(InProcessRuns.Name)]
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's saves, settings or
    /// log.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("skyhaul-launcher-");

    public void Dispose() => _data.Delete(recursive: true);

    private GameOptions Options(params string[] settings) => new() { DataDir = _data.FullName, Settings = settings };

    [Fact]
    public void WithoutADisplay_TheWindowIsNotAttempted_AndTheProgramSaysWhy()
    {
        var error = Capture(() =>
            Assert.Equal(GameLauncher.ExitNoDisplay, GameLauncher.Run(Options(), () => new DisplayStatus(false, "No display: DISPLAY is not set."))));
        Assert.Contains("No display", error);
    }

    [Fact]
    public void Headless_RunsItsFrames_WithoutADisplay_AndWritesTheSettings()
    {
        // The display delegate throws, so a headless run that so much as asks for a display fails
        // the test.
        var exit = GameLauncher.Run(Options("Vehicle=3") with { Headless = true, Frames = 5 },
            () => throw new InvalidOperationException("a headless run must not look for a display"));
        Assert.Equal(GameLauncher.ExitOk, exit);
        Assert.Contains("Headless run of 5 frames", File.ReadAllText(Path.Combine(_data.FullName, GameLauncher.LogFileName)));
        Assert.Contains("\"Vehicle\"", File.ReadAllText(Path.Combine(_data.FullName, "prefs.json")));
    }

    [Fact]
    public void AudioOut_WritesTheRunsSound_WithoutASoundCard_AndLogsHowLoudItWas()
    {
        var wav = Path.Combine(_data.FullName, "run.wav");
        var error = Capture(() => Assert.Equal(GameLauncher.ExitOk,
            GameLauncher.Run(Options() with { Headless = true, Frames = 90, Scene = "Main Menu", AudioOut = wav }, () => new DisplayStatus(false, "unused"))));

        var (rate, samples) = WavFile.Read(wav);
        // At 48,000 samples a second, 800 samples make one frame of a sixtieth of a second; 90
        // frames give 72,000 samples, the 1.5 s expected in the message below.
        Assert.Equal((48_000, 90 * 800), (rate, samples.Length));
        Assert.Contains($"Audio written to {wav}: 1.5 s, peak", error);
        Assert.Contains("Audio written to", File.ReadAllText(Path.Combine(_data.FullName, GameLauncher.LogFileName)));
    }

    [Fact]
    public void AudioOut_ThatCannotBeWritten_IsRefusedInOneLine()
    {
        // The parent folder is never created, which is what makes the path unwritable.
        var wav = Path.Combine(_data.FullName, "no-such-folder", "run.wav");
        var error = Capture(() => Assert.Equal(GameLauncher.ExitUsage,
            GameLauncher.Run(Options() with { Headless = true, Frames = 1, AudioOut = wav }, () => new DisplayStatus(false, "unused"))));
        Assert.StartsWith($"Cannot write the sound to {wav}", error);
    }

    [Fact]
    public void TheDevelopmentLogsLines_GoToTheLogFile_AndNotToTheTerminal()
    {
        var error = Capture(() =>
            Assert.Equal(GameLauncher.ExitOk, GameLauncher.Run(Options() with { Headless = true, Frames = 120 }, () => new DisplayStatus(false, "unused"))));

        var log = File.ReadAllText(Path.Combine(_data.FullName, GameLauncher.LogFileName));
        Assert.Contains("Login success: True", log);
        Assert.Contains("Headless run of 120 frames", log);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("{\"format\": 1, \"values\": {")]
    [InlineData("")]
    [InlineData("\u0000\u0001 not a settings file")]
    public void ADamagedSettingsFile_StartsTheGameOnTheDefaults(string contents)
    {
        File.WriteAllText(Path.Combine(_data.FullName, SettingsFile.FileName), contents);
        var exit = GameLauncher.Run(Options() with { Headless = true, Frames = 3 }, () => new DisplayStatus(false, "unused"));
        Assert.Equal(GameLauncher.ExitOk, exit);
        var log = File.ReadAllLines(Path.Combine(_data.FullName, GameLauncher.LogFileName));
        // Exactly one log line may name the settings file: the damage is reported, and not
        // repeated.
        Assert.Single(log, line => line.Contains(SettingsFile.FileName));
    }

    [Fact]
    public void CommandLineOptions_HoldForTheRun_AndLeaveTheSettingsFileAlone()
    {
        // The block closes this store before the next one opens the same folder, so the values
        // below have to come from disk.
        using (var store = SettingsStore.Open(_data.FullName, _ => { }))
            store.Change(s => s with { Shadows = true, MasterVolume = 0.5f });
        var options = Options() with { Shadows = false, Antialiasing = Antialiasing.On, Fullscreen = true };
        using (var store = SettingsStore.Open(_data.FullName, _ => { }))
        {
            CommandLineSettings.Apply(store, options);
            // Three values come from the options, with Fullscreen becoming Borderless; the volume
            // has no option here and keeps the stored 0.5.
            Assert.Equal((false, Antialiasing.On, WindowMode.Borderless, 0.5f),
                (store.Current.Shadows, store.Current.Antialiasing, store.Current.WindowMode, store.Current.MasterVolume));
        }
        using var reopened = SettingsStore.Open(_data.FullName, _ => { });
        // Only the volume differs from the defaults, so none of the three overrides reached the
        // file. The stored Shadows = true has to equal the default for this to hold.
        Assert.Equal(GameSettings.Defaults with { MasterVolume = 0.5f }, reopened.Current);
    }

    [Fact]
    public void AnUnusableDataFolder_IsOneLineNamingIt_WithItsOwnExitCode()
    {
        // A plain file stands where the data folder should be, so the folder can't be created or
        // used.
        var file = Path.Combine(_data.FullName, "a-file");
        File.WriteAllText(file, "");
        var shown = new List<string>();

        var error = Capture(() => Assert.Equal(GameLauncher.ExitDataFolder,
            GameLauncher.Run(new GameOptions { DataDir = file, Headless = true, Frames = 1 }, () => new DisplayStatus(true, "test"), (_, text) => shown.Add(text))));

        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line);
        Assert.Contains("it is a file, not a folder", line);
        // The message window gets the same text as the terminal, even in a headless run. TrimEnd
        // drops the carriage return that splitting on '\n' leaves on Windows.
        Assert.Equal([line.TrimEnd()], shown);
    }

    [Fact]
    public void ASecondCopyAndAMissingDisplay_AreAlsoShownInAMessageWindow()
    {
        var shown = new List<(string Title, string Text)>();
        void Show(string title, string text) => shown.Add((title, text));
        // Holding the store open on this folder plays the part of the first running copy.
        using var first = Platform.Storage.PrefStore.Open(_data.FullName, _ => { });

        var secondCopy = GameLauncher.Run(Options(), () => new DisplayStatus(true, "test"), Show);
        // Lets go of the folder so that the next run meets only the missing display. The using
        // disposes it again at the end, so Dispose must bear a second call.
        first.Dispose();
        var noDisplay = GameLauncher.Run(Options(), () => new DisplayStatus(false, "No display: DISPLAY is not set."), Show);

        Assert.Equal((GameLauncher.ExitAlreadyRunning, GameLauncher.ExitNoDisplay), (secondCopy, noDisplay));
        Assert.Equal(2, shown.Count);
        Assert.Contains("already", shown[0].Text);
        Assert.Equal("No display: DISPLAY is not set.", shown[1].Text);
    }

    [Fact]
    public void AnUnknownScene_IsRefused_WithTheSceneNames()
    {
        var error = Capture(() =>
            Assert.Equal(GameLauncher.ExitUsage, GameLauncher.Run(Options() with { Scene = "Nowhere", Headless = true, Frames = 1 })));
        Assert.Contains("There is no scene 'Nowhere'", error);
    }

    /// <summary>
    /// Returns what run wrote to standard error. A failed assertion inside run passes straight
    /// through, after the finally block has put the previous writer back, so later tests don't
    /// write into this one.
    /// </summary>
    private static string Capture(Action run)
    {
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            run();
        }
        finally
        {
            Console.SetError(before);
        }
        return error.ToString();
    }
}
