using System.Diagnostics;
using System.Globalization;
using Skyhaul.Platform.Settings;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>The game in a real window with real key and mouse events, as a player meets it.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class PlayerInputTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-input-");

    public void Dispose() => _work.Delete(recursive: true);

    [PlayerInputFact]
    public void AcceleratingOnAKeyChosenInTheSettings_DrivesTheCar_AndTheOldKeyNoLonger()
    {
        // A monitor larger than the window, and a window last seen off every monitor: it must open centred.
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!, 1600, 900);
        using (var settings = SettingsStore.Open(GameProgram.DataFolder(_work.FullName), _ => { }))
            settings.Change(s => s with { WindowX = 5000, WindowY = -3000 });
        var x = new XSession(display, _work.FullName);

        var log = new LogWatch(Path.Combine(GameProgram.DataFolder(_work.FullName), GameLauncher.LogFileName));
        Play("--scene", "Main Menu", () =>
        {
            var window = x.WaitForWindow();
            Assert.Contains("X=160\nY=90\n", x.Tool("xdotool", "getwindowgeometry", "--shell", window));
            Assert.True(log.WaitFor("Main menu shown", 30), "the main menu never showed:\n" + log.Text);
            x.Navigate(log, "Down", "Right", "Right", "Return");      // from Play to the round Settings button
            x.Navigate(log, "Up", "Right", "Right", "Right", "Down"); // the Controls tab, Accelerate's first key
            x.Tap("Return");
            Assert.True(log.WaitFor("Focus on 'the key capture'", 5), "no key was asked for:\n" + log.Text);
            x.Tap("i");                                               // bind I
            var settings = Path.Combine(GameProgram.DataFolder(_work.FullName), SettingsFile.FileName);
            string? Accelerate() => GameProgram.Saved(settings, "Keys.Accelerate")?.GetString();
            Assert.True(Waiting.Until(() => Accelerate()?.Split(',').Contains("I") == true, 5), $"I was not bound: {Accelerate()}");
        });

        // The next start drives a level on the new key.
        log.MoveOn();
        Play("--scene", "GamePlay", "--set", "Level=1", "--set", "Vehicle=1", "--set", "modeSelect=1", () =>
        {
            x.WaitForWindow();
            Assert.True(log.WaitFor("Countdown over", 30), "the run never began:\n" + log.Text);
            // Only the speedometer at the bottom centre: it reads 0 while the car stands and climbs once it drives,
            // and no card, cloud or banner of the run's screen passes over it.
            // The shots are of the whole 1600×900 screen, with the 1280×720 window centred on it.
            static bool Speedometer(float x, float y) =>
                (x * 1600f - 160f) / 1280f is > 0.43f and < 0.57f && (y * 900f - 90f) / 720f is > 0.85f and < 0.94f;
            var still = x.Shot();
            // A key that does nothing shows it only over time: the old one is held longer than the new one needs to drive.
            var oldKeyHeld = TimeSpan.FromSeconds(1.5);
            x.Hold("Up", oldKeyHeld);
            var afterOldKey = x.Shot();
            var afterNewKey = afterOldKey;
            var newKeyTook = x.HoldUntil("i", () => XSession.Changed(afterOldKey, afterNewKey = x.Shot(), Speedometer) > 0.01, TimeSpan.FromSeconds(5));
            var oldKey = XSession.Changed(still, afterOldKey, Speedometer);
            var newKey = XSession.Changed(afterOldKey, afterNewKey, Speedometer);
            var told = string.Create(CultureInfo.InvariantCulture,
                $"the view changed by {oldKey:P2} on the old key and {newKey:P2} on the new one, after {newKeyTook?.TotalSeconds:F2} s");
            Assert.True(oldKey < 0.005, told);
            Assert.True(newKeyTook < oldKeyHeld && newKey > 5 * oldKey, told);
        });

        void Play(params object[] argumentsThenActions)
        {
            var arguments = argumentsThenActions.OfType<string>().ToArray();
            var act = argumentsThenActions.OfType<Action>().Single();
            using var game = Process.Start(GameProgram.StartInfo(display, _work.FullName, arguments))!;
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            try
            {
                act();
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
    }

    [VirtualDisplayFact]
    public void AnIdleMenu_IsHeldToTheFrameCap()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        var (exit, _) = GameProgram.Run(display, _work.FullName, "--scene", "Main Menu", "--frames", "180");
        Assert.Equal(0, exit);
        // A virtual display has no refresh rate: 60 frames a second.
        Assert.InRange(FrameMilliseconds(GameProgram.Log(_work.FullName)), 15.5, 30.0);
    }

    [VirtualDisplayFact]
    public void TheWindowOpens_AtTheSizeAndFrameCapOfTheSettings()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using (var settings = SettingsStore.Open(GameProgram.DataFolder(_work.FullName), _ => { }))
            settings.Change(s => s with { WindowWidth = 1000, WindowHeight = 600, FrameCap = 30 });
        var (exit, _) = GameProgram.Run(display, _work.FullName, "--scene", "Main Menu", "--frames", "60");
        Assert.Equal(0, exit);
        var log = GameProgram.Log(_work.FullName);
        Assert.Contains("Window open: 1000×600", log);
        Assert.InRange(FrameMilliseconds(log), 31.5, 50.0);
    }

    [VirtualDisplayFact]
    public void WithoutASoundCard_TheGameSaysSoOnce_AndTheSoundLibraryStaysQuiet()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        var (exit, output) = GameProgram.Run(GameProgram.StartInfo(display, _work.FullName, soundCard: false, "--scene", "Main Menu", "--frames", "5"));
        Assert.Equal(0, exit);
        Assert.Single(output.Split('\n'), line => line.Contains("runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("AUDIO:", output);
    }

    /// <summary>From the log's "Ran 179 frames in 2.98 s: 16.7 ms a frame, 40% of one core."</summary>
    private static double FrameMilliseconds(string log)
    {
        var line = log.Split('\n').Single(l => l.StartsWith("Ran ", StringComparison.Ordinal));
        return double.Parse(line.Split(": ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
