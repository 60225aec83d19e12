using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: a sphere around the camera whose vertex colours carry the sky gradient, and a soft sun.
/// Colours between vertices come from plain interpolation, which costs the software renderer far less per pixel
/// than working the gradient out for every pixel. The dome is rebuilt only when the atmosphere's colours change.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private const int Segments = 32;

    // Rings of the dome by height above the horizon, closer together near it where the colour changes fastest.
    private static readonly float[] RingDegrees = [-90f, -40f, -15f, -5f, 0f, 4f, 10f, 20f, 35f, 55f, 75f, 90f];

    private readonly Material _material = Raylib.LoadMaterialDefault();
    private readonly Texture2D _glow;
    private GpuMesh? _dome;
    private (Rgba, Rgba, Rgba, Rgba, Vector3) _builtFor;

    public SkyDome()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.05f, Color.White, new Color(255, 255, 255, 0));
        _glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
    }

    /// <summary>Draws the sky; call first inside the 3D view. It writes no depth, so everything else covers it.</summary>
    public void Paint(in ViewCamera view, Atmosphere air)
    {
        var key = (air.SkyZenith, air.SkyHorizon, air.SkyBelow, air.SunColor, air.SunDirection);
        if (_dome is null || key != _builtFor)
        {
            _dome?.Dispose();
            _dome = GpuMesh.Upload(Build(air));
            _builtFor = key;
        }
        var radius = (view.Near + view.Far) * 0.5f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        _dome.Draw(_material, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.Position));
        PaintSun(view, air, radius * 0.9f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        _dome?.Dispose();
        Raylib.UnloadTexture(_glow);
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>The dome on a unit sphere, its triangles facing inwards (counter-clockwise seen from the centre).</summary>
    internal static GameMesh Build(Atmosphere air)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Rgba>();
        foreach (var degrees in RingDegrees)
        {
            var elevation = degrees * MathF.PI / 180f;
            for (var s = 0; s <= Segments; s++)
            {
                var azimuth = MathF.Tau * s / Segments;
                var direction = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                vertices.Add(direction);
                colors.Add(SkyGradient.At(direction, air));
            }
        }
        var indices = new List<int>();
        const int row = Segments + 1;
        for (var ring = 0; ring < RingDegrees.Length - 1; ring++)
        for (var s = 0; s < Segments; s++)
        {
            int a = ring * row + s, b = a + 1, c = a + row, d = c + 1;
            indices.AddRange([a, b, d, a, d, c]);
        }
        var normals = vertices.Select(v => -v).ToArray();
        return new GameMesh([.. vertices], [.. indices], normals, [.. colors], "sky dome");
    }

    private void PaintSun(in ViewCamera view, Atmosphere air, float distance)
    {
        var toSun = -Vector3.Normalize(air.SunDirection);
        if (Vector3.Dot(toSun, view.Forward) <= 0f)
            return;
        var centre = view.Position + toSun * distance;
        var side = Vector3.Normalize(Vector3.Cross(toSun, MathF.Abs(toSun.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, toSun);
        var half = distance * 0.06f;
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(_glow.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var sun = air.SunColor;
        Rlgl.Color4ub(sun.R, sun.G, sun.B, 255);
        Corner(centre - side * half + up * half, 0f, 0f);
        Corner(centre - side * half - up * half, 0f, 1f);
        Corner(centre + side * half - up * half, 1f, 1f);
        Corner(centre + side * half + up * half, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
