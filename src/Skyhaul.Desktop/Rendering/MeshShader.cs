using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>The lit mesh program and the material that carries it: per-frame light and fog, per-group shading, per-draw tint.</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly int _shading;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _glowPulse;
    private Material _material;

    public MeshShader()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The mesh shader did not compile; the window library's log says why.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        _shading = Raylib.GetShaderLocation(shader, "shading");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _glowPulse = Raylib.GetShaderLocation(shader, "glowPulse");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Material Material => _material;

    public void SetFrame(Atmosphere air, Vector3 viewPosition, float glowPulse)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _sunDirection, Vector3.Normalize(air.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, air.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientSky, air.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientGround, air.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, air.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _glowPulse, glowPulse, ShaderUniformDataType.Float);
    }

    public void SetShading(Shading shading) =>
        Raylib.SetShaderValue(_material.Shader, _shading, (int)shading, ShaderUniformDataType.Int);

    public void Draw(GpuMesh mesh, in Matrix4x4 world, Rgba tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToColor();
        mesh.Draw(_material, world);
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
