/*
 * Draws one frozen view of an engine's scene as cheaply as the desktop renderer's own parts allow.
 * The constructor does the expensive work: it merges and uploads meshes, drops what the camera
 * can't see, fills one batch per shading and finds the shadows. Frame then only replays those
 * lists, so later changes in the scene do not show. A Raylib window must be open before
 * construction, since meshes are uploaded there, and until Dispose has released them.
 */
using System.Numerics;
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Rendering;
using GameCamera = Skyhaul.Platform.Rendering.Camera;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// The yardstick: the same frame as the game's renderer draws for a still scene, its GL work worked out once (static
/// pieces merged, what is in view picked, copies of a mesh batched for instanced calls, shadows laid, the camera
/// fixed) and then issued straight to Raylib-cs each frame, with none of the renderer's per-frame walking, culling,
/// grouping or probing.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    private readonly MeshShader _shader = new();
    private readonly SkyDome _sky = new();
    private readonly List<(Shading Shading, GpuMesh Mesh)> _statics = [];
    private readonly Dictionary<Shading, InstanceBatcher> _moving = [];
    /// <summary>
    /// Holds each uploaded mesh once, however many instances draw it, so Dispose frees none twice.
    /// </summary>
    private readonly List<GpuMesh> _owned = [];
    private readonly List<ShadowDisc> _shadows = [];
    private readonly ViewCamera _view;
    private readonly Atmosphere _air;
    private readonly Platform.Hosting.Engine _engine;

    public BareFrame(Platform.Hosting.Engine engine)
    {
        _engine = engine;
        var objects = engine.ActiveObjects().ToList();
        var camera = objects.Select(o => o.GetComponent<GameCamera>()).First(c => c is not null)!;
        _air = objects.Select(o => o.GetComponent<Atmosphere>()).FirstOrDefault(a => a is not null) ?? new Atmosphere();
        _view = new ViewCamera(camera, Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight());
        var renderers = objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.Mesh is not null).ToList();

        var statics = renderers.Where(r => r.IsStatic).Select(r => new StaticPiece(r.Mesh!, r.Node.WorldMatrix, r.Tint, r.Shading));
        foreach (var merged in StaticGeometryMerger.Merge(statics))
        {
            // Merged pieces already have their world matrices baked in, hence the identity here
            // and in Draw.
            var sphere = WorldSphere.Of(merged.Mesh.Bounds, Matrix4x4.Identity);
            if (!_view.Frustum.MayContain(sphere.Centre, sphere.Radius))
                continue;
            var gpu = GpuMesh.Upload(merged.Mesh);
            _owned.Add(gpu);
            _statics.Add((merged.Shading, gpu));
        }
        // Keyed by reference, so renderers sharing one mesh object share one upload and can be
        // drawn as instances of it.
        var uploaded = new Dictionary<Platform.Rendering.Mesh, GpuMesh>(ReferenceEqualityComparer.Instance);
        foreach (var shading in Enum.GetValues<Shading>())
        {
            _moving[shading] = new InstanceBatcher();
            // Begun only here and never again in Frame, so the instances added below stay for
            // every frame. Glow keeps its order because blended surfaces look different when drawn
            // in another order.
            _moving[shading].Begin(keepOrder: shading == Shading.Glow);
        }
        foreach (var renderer in renderers.Where(r => !r.IsStatic))
        {
            var world = renderer.Node.WorldMatrix;
            var sphere = WorldSphere.Of(renderer.Mesh!.Bounds, world);
            if (!_view.Frustum.MayContain(sphere.Centre, sphere.Radius))
                continue;
            if (!uploaded.TryGetValue(renderer.Mesh, out var gpu))
            {
                gpu = GpuMesh.Upload(renderer.Mesh);
                uploaded.Add(renderer.Mesh, gpu);
                _owned.Add(gpu);
            }
            _moving[renderer.Shading].Add(gpu, renderer.Tint, world);
        }
        // Gets all renderers, not just those in view, since an object outside the view can still
        // have its shadow inside it.
        new BlobShadowPainter(new PhysicsGroundProbe(engine.Physics)).Find(renderers, _shadows);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_air.SkyHorizon.ToColor());
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_view.ToRaylib());
        _sky.Paint(_view, _air);
        // The last argument pulses with real time: the sine runs from -1 to 1, so the value runs
        // from 0.70 to 1.00, about once every 1.6 s.
        _shader.SetFrame(_air, _view.Position, 0.85f + 0.15f * MathF.Sin((float)_engine.Time.RealSinceStart * 4f));
        Draw(Shading.Lit);
        Draw(Shading.Unlit);
        BlobShadowPainter.Draw(_shadows);
        // Flushes what Raylib has batched so far, so that it is drawn under the current state and
        // not under the blending and depth mask set next.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        // Glow is still tested against the depth of solid geometry but writes none, so one glowing
        // surface does not hide another behind it. The mask must be back on before the next frame
        // clears the depth buffer.
        Rlgl.DisableDepthMask();
        Draw(Shading.Glow);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _owned)
            mesh.Dispose();
        _sky.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// Draws one shading's merged statics one by one, then its moving meshes as instanced batches.
    /// </summary>
    private void Draw(Shading shading)
    {
        _shader.SetShading(shading);
        foreach (var (meshShading, mesh) in _statics)
            if (meshShading == shading)
                _shader.Draw(mesh, Matrix4x4.Identity, Rgba.White);
        _moving[shading].Draw(_shader);
    }
}
