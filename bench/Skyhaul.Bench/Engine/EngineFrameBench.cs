/*
 * Fills the current scene with objects that each carry one tiny component, then times whole
 * headless frames through Measure.
 */
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Bench.Engine;

/// <summary>Frame cost of the headless engine with 1,000 live components each doing a trivial per-frame call.</summary>
internal static class EngineFrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void OnFrame() => _angle += Time.DeltaTime;
    }

    public static void Run()
    {
        using var engine = new Platform.Hosting.Engine();
        var host = new HeadlessHost(engine);
        var scene = engine.Scenes.Current;
        for (var i = 0; i < 1000; i++)
            scene.CreateObject($"spinner {i}").AddComponent<Spinner>();
        // The samples cover the whole frame, so a median of 50 µs means about 50 ns per component
        // with the engine's own overhead included.
        var result = Measure.Runs(host.Frame, warmup: 2_000, runs: 20_000);
        Measure.Print("frame, 1,000 per-frame components", result);
    }
}
