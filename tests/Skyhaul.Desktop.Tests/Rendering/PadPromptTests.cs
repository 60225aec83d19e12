using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// The run's hints while a pad drives, drawn in a real window. No virtual display has pads, so the pad's readings go
/// straight into the game's input, as the desktop input hands them over from a real pad. Set SKYHAUL_SCREENSHOTS to a
/// folder to keep the picture. It opens the window in this process and sets the process's display, so it takes turns
/// with the other tests that do.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PadPromptTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-pad-");

    public void Dispose() => _work.Delete(recursive: true);

    [VirtualDisplayFact]
    public void WhileAPadDrives_TheHintsNameItsButtons()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        // The window library reads the display from the process's own environment, which .NET does not change.
        Assert.Equal(0, SetEnvironment("DISPLAY", display.Name, 1));
        using var engine = new Engine();
        engine.Prefs.SetInt(PrefKeys.Level, 1);
        engine.Prefs.SetInt(PrefKeys.Vehicle, 1);
        engine.Prefs.SetInt(PrefKeys.ModeSelect, 1);
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.GamePlay);
        WindowSetup.Open(new WindowOptions { Frames = 1 });
        var ui = new UiPainter();
        try
        {
            ui.Load();
            using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
            for (var frame = 0; frame < 330; frame++)
            {
                // After the countdown the pad's trigger drives.
                engine.Input.SetPad(PadControl.RightTrigger, frame > 250 ? 1f : 0f);
                engine.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(engine);
                ui.Draw(engine);
                Raylib.EndDrawing();
            }
            var hint = engine.FindByName("Driving Hint")!.GetComponent<TextLabel>()!;
            Assert.StartsWith("RT drive   LT brake", hint.Text);
            var folder = Environment.GetEnvironmentVariable("SKYHAUL_SCREENSHOTS") is { Length: > 0 } kept ? kept : _work.FullName;
            var image = Raylib.LoadImageFromScreen();
            Assert.True(Raylib.ExportImage(image, Path.Combine(folder, "hud-pad-prompts.png")));
            Raylib.UnloadImage(image);
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);
}
