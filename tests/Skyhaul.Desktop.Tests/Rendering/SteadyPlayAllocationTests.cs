using System.Numerics;
using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// A level driven by the autopilot and drawn in a real window, frame by frame as the game does: once the run is under
/// way, frames allocate nothing. A checkpoint passed or the clock's text changing may allocate in its frame; a cost
/// paid every frame (a boxed enumerator, a closure, a string built per frame) makes nearly every frame allocate.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const int WarmupFrames = 240;
    private const int CountedFrames = 600;

    [VirtualDisplayFact]
    public void DrivenAndDrawnLevel_AllocatesInFewFramesOnly()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        NativeEnvironment.Set("DISPLAY", display.Name);
        using var engine = new Engine();
        engine.Prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
        engine.Prefs.SetInt(PrefKeys.Level, 2);
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.GamePlay);
        HudCameraScript.instance!.Loader!.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(Centreline(2));
        WindowSetup.Open(new WindowOptions { Frames = 1 });
        var ui = new UiPainter();
        ui.Load();
        try
        {
            using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
            var allocating = new List<(int Frame, long Bytes)>();
            for (var frame = 0; frame < WarmupFrames + CountedFrames; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(engine);
                ui.Draw(engine);
                Raylib.EndDrawing();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (frame >= WarmupFrames && bytes > 0)
                    allocating.Add((frame, bytes));
            }
            Assert.Equal(SceneNames.GamePlay, engine.Scenes.Current.Name);
            Assert.True(allocating.Count <= CountedFrames / 20,
                $"{allocating.Count} of {CountedFrames} frames allocated, e.g. {string.Join(", ", allocating.Take(8).Select(a => $"frame {a.Frame}: {a.Bytes} B"))}");
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }

    private static IReadOnlyList<Vector3> Centreline(int level)
    {
        using var probe = new Engine();
        IReadOnlyList<Vector3> line = [];
        probe.Scenes.Register("Probe", scene => line = LevelBuilder.Build(scene, ShippedLevels.Load(level)).Centreline);
        probe.Scenes.LoadFirst();
        return line;
    }
}
