using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Tests.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Tests.Window;

/// <summary>
/// The window's frame draws a screen only when its picture changes: the idle main menu keeps the picture it drew
/// (while the frames, and the input they read, go on), a changed label is drawn at once, and the garage's turning car
/// is drawn every frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptPictureTests
{
    private const int SettleFrames = 5;
    private const int IdleFrames = 30;

    [VirtualDisplayFact]
    public void TheIdleMenu_KeepsItsPicture_AChangeIsDrawn_AndTheGarageTurntableDrawsEveryFrame()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        NativeEnvironment.Set("DISPLAY", display.Name);
        using var engine = new Engine();
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.MainMenu);
        WindowSetup.Open(new WindowOptions { Frames = 1 });
        var ui = new UiPainter();
        ui.Load();
        try
        {
            using var input = new DesktopInput(engine.Log);
            using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
            var frame = new GameFrame(engine, input, renderer, ui);
            int Drawn(int frames)
            {
                var drawn = 0;
                for (var i = 0; i < frames; i++)
                {
                    frame.Run(1f / 60f);
                    drawn += frame.Drew ? 1 : 0;
                }
                return drawn;
            }
            Drawn(SettleFrames);
            var before = engine.Time.FrameCount;
            // One redraw may fall due on a slow machine (the picture is drawn again at least once a second).
            Assert.InRange(Drawn(IdleFrames), 0, 1);
            Assert.Equal(before + IdleFrames, engine.Time.FrameCount);

            var label = engine.Scenes.Current.AllObjects().Where(o => o.ActiveInScene).Select(o => o.GetComponent<TextLabel>())
                .First(l => l is { Text.Length: > 0 })!;
            label.Text += "!";
            Assert.Equal(1, Drawn(1));
            Assert.InRange(Drawn(IdleFrames), 0, 1);

            engine.Scenes.Current.AllObjects().Single(o => o.Name == MainMenuScene.MainMenuScriptName).GetComponent<MainMenu>()!.Play();
            Drawn(SettleFrames);
            Assert.Equal(IdleFrames, Drawn(IdleFrames));
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }
}
