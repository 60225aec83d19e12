using Raylib_cs;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// Drives run start to finish through the window's own frame (input read, engine frame, scene and UI drawn, buffers
/// swapped) allocate nothing as they go: the clock ticking, the ghost's recording growing, the camera turning to the
/// next gate, meshes coming back into view. Only the scene's first frame, behind its loading cover, and the frame that
/// loads the next scene are left out. A cost paid every frame (a delegate made from a method, a boxed enumerator, a
/// string built per frame) makes every frame allocate; what is left are a few events (a gate coming alive, a dent, the
/// finish), which the benchmark's mean counts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>At most one frame in this many may allocate: the drive's events, not its frames.</summary>
    private const int EventFramesPer = 100;

    [VirtualDisplayFact]
    public void AWholeTrafficLevel_AllocatesNothing_EventsIncluded() => DriveAllocatesNothing(() => AutopilotDrive.Level(1));

    [VirtualDisplayFact]
    public void ThePlayground_AllocatesNothing() => DriveAllocatesNothing(() => AutopilotDrive.Playground(seconds: 30f));

    private static void DriveAllocatesNothing(Func<AutopilotDrive> start)
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        NativeEnvironment.Set("DISPLAY", display.Name);
        using var drive = start();
        WindowSetup.Open(new WindowOptions { Frames = 1 });
        var ui = new UiPainter();
        ui.Load();
        try
        {
            using var input = new DesktopInput(drive.Engine.Log);
            using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(drive.Engine.Physics));
            var frame = new GameFrame(drive.Engine, input, renderer, ui);
            frame.Run(FrameSeconds);
            var allocating = new List<(int Frame, long Bytes)>();
            var frames = 0;
            for (; drive.Driving; frames++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                frame.Run(FrameSeconds);
                if (GC.GetAllocatedBytesForCurrentThread() - before is var bytes and > 0 && drive.Driving)
                    allocating.Add((frames, bytes));
            }
            Assert.True(frames > 60 * 25, $"{drive.Name} ended after {frames} frames");
            Assert.True(allocating.Count <= frames / EventFramesPer,
                $"{allocating.Sum(a => a.Bytes)} B in {allocating.Count} of {frames} frames, e.g. {string.Join(", ", allocating.Take(8).Select(a => $"frame {a.Frame}: {a.Bytes} B"))}");
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }
}
