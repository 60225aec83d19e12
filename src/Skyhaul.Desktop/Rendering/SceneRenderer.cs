using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Draws the current scene through the camera the engine picks: the sky, then lit and unlit meshes (merged static
/// geometry first), blob shadows, the see-through glowing meshes, sprites, and particles. The UI is drawn after it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int SweepEveryFrames = 60;

    private readonly SceneCollector _scene = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly StaticBatches _statics = new();
    private readonly MeshShader _shader = new();
    private readonly InstanceBatcher _instances = new();
    private readonly SkyDome _sky = new();
    private readonly ParticlePainter _particles = new();
    private readonly SpritePainter _sprites = new();
    private readonly BlobShadowPainter? _shadows;
    private readonly Atmosphere _defaultAir = new();
    private Platform.Scenes.Scene? _shownScene;
    private bool _collected;
    private Matrix4x4 _lastView;
    private long _sceneBegan;

    public SceneRenderer(RenderSettings settings, IGroundProbe? ground)
    {
        Settings = settings;
        if (ground is not null)
            _shadows = new BlobShadowPainter(ground);
    }

    /// <summary>Changes apply from the next frame (anti-aliasing only at the next start).</summary>
    public RenderSettings Settings { get; set; }

    /// <summary>Mesh draw calls of the last frame (an instanced call counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Whether copies of one mesh in one tint share a draw call. Off draws each on its own in scene order, the picture
    /// unchanged (for comparisons).
    /// </summary>
    public bool Instancing { get; set; } = true;

    public StaticBatches Statics => _statics;

    /// <summary>
    /// What the next <see cref="Draw"/> would show, as a hash: the camera, every mesh, sprite and their places and
    /// colours, and the settings; null when the scene changes by itself with time (glowing meshes pulse, particles fly),
    /// so that it is to be drawn anyway. Collects the scene for that <see cref="Draw"/>.
    /// </summary>
    public int? Picture(Engine engine)
    {
        _scene.Collect(engine);
        _collected = true;
        if (_scene.Bursts.Count > 0)
            for (var i = 0; i < _scene.Bursts.Count; i++)
                if (_scene.Bursts[i].Particles.Count > 0)
                    return null;
        // A moving camera (all of play) changes the picture: nothing more to look at.
        var view = engine.Cameras.Active?.Node.WorldMatrix ?? Matrix4x4.Identity;
        if (view != _lastView)
        {
            _lastView = view;
            return null;
        }
        var picture = new HashCode();
        picture.Add(Settings);
        if (engine.Cameras.Active is { } camera)
            picture.Add(HashCode.Combine(RuntimeHelpers.GetHashCode(camera), camera.FieldOfView, camera.Near, camera.Far, camera.ClearColor, camera.DrawSky));
        picture.Add(RuntimeHelpers.GetHashCode(_scene.Atmosphere));
        var renderers = _scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Shading == Shading.Glow)
                return null;
            var mesh = renderer.Mesh!;
            picture.Add(renderer.Node.WorldMatrix);
            picture.Add(HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), mesh.Version, renderer.Tint, renderer.Shading));
        }
        var sprites = _scene.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            picture.Add(sprite.Node.WorldMatrix);
            picture.Add(HashCode.Combine(sprite.Size, sprite.Color, sprite.GradientBottom, sprite.Shape, sprite.SortingOrder));
        }
        return picture.ToHashCode();
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing, before the UI.</summary>
    public void Draw(Engine engine)
    {
        DrawCalls = 0;
        if (!_collected)
            _scene.Collect(engine);
        _collected = false;
        var camera = engine.Cameras.Active;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var view = new ViewCamera(camera, aspect, Settings.ViewDistance);
        var air = _scene.Atmosphere ?? _defaultAir;
        Raylib.ClearBackground((camera.DrawSky ? air.SkyHorizon : camera.ClearColor).ToColor());

        var frame = engine.Time.FrameCount;
        if (!ReferenceEquals(_shownScene, engine.Scenes.Current))
        {
            (_shownScene, _sceneBegan) = (engine.Scenes.Current, frame);
            Prepare(engine, frame);
        }
        _statics.Update(_scene.Renderers);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        if (camera.DrawSky)
            _sky.Paint(view, air);
        var pulse = 0.85f + 0.15f * MathF.Sin((float)engine.Time.RealSinceStart * 4f);
        _shader.SetFrame(air, view.Position, pulse);
        DrawGroup(Shading.Lit, view, frame);
        DrawGroup(Shading.Unlit, view, frame);
        if (Settings.Shadows)
            _shadows?.Paint(_scene.Renderers);
        DrawGlow(view, frame);
        _sprites.Paint(_scene.Sprites);
        _particles.Paint(_scene.Bursts, view);
        Raylib.EndMode3D();

        if (frame % SweepEveryFrames == 0)
            _meshes.Sweep(frame, _sceneBegan);
    }

    public void Dispose()
    {
        _statics.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// As a scene is first shown (behind its loading cover): uploads the meshes of everything in it that moves, shown
    /// or not yet, and makes room for all of them in view at once, so that play allocates nothing as they come into view.
    /// </summary>
    private void Prepare(Engine engine, long frame)
    {
        var all = new List<MeshRenderer>();
        _scene.Reserve(engine, all);
        foreach (var shading in Enum.GetValues<Shading>())
        {
            _instances.Begin(keepOrder: shading == Shading.Glow);
            foreach (var renderer in all)
                if (!renderer.IsStatic && renderer.Shading == shading)
                    _instances.Add(_meshes.Get(renderer.Mesh!, frame), renderer.Tint, renderer.Node.WorldMatrix);
        }
    }

    private void DrawGlow(in ViewCamera view, long frame)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawGroup(Shading.Glow, view, frame);
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private void DrawGroup(Shading shading, in ViewCamera view, long frame)
    {
        _shader.SetShading(shading);
        DrawCalls += _statics.Draw(_shader, shading, view.Frustum);
        _instances.Begin(keepOrder: shading == Shading.Glow);
        var renderers = _scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (!renderers[i].IsStatic)
                DrawOne(renderers[i], shading, view, frame);
        var loose = _statics.Loose;
        for (var i = 0; i < loose.Count; i++)
            DrawOne(loose[i], shading, view, frame);
        if (Instancing)
            DrawCalls += _instances.Draw(_shader);
    }

    private void DrawOne(MeshRenderer renderer, Shading shading, in ViewCamera view, long frame)
    {
        if (renderer.Shading != shading)
            return;
        var mesh = renderer.Mesh!;
        var world = renderer.Node.WorldMatrix;
        var sphere = WorldSphere.Of(mesh.Bounds, world);
        if (!view.Frustum.MayContain(sphere.Centre, sphere.Radius))
            return;
        var gpu = _meshes.Get(mesh, frame);
        if (Instancing)
        {
            _instances.Add(gpu, renderer.Tint, world);
            return;
        }
        _shader.Draw(gpu, world, renderer.Tint);
        DrawCalls++;
    }
}
