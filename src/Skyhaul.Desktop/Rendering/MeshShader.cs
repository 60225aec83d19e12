using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// The lit mesh shader, in a variant for one mesh per draw call and one for many copies of a mesh, and the material
/// that carries it: per-frame light, fog and view, per-group shading, per-draw tint.
/// </summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private readonly MeshProgram _single = new(ShaderSources.MeshVertex, instanced: false);
    private readonly MeshProgram _instanced = new(ShaderSources.MeshInstancedVertex, instanced: true);
    private Material _material;

    public MeshShader()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _single.Shader;
    }

    /// <summary>Call inside the frame's 3D mode: the view and projection are taken from it.</summary>
    public void SetFrame(Atmosphere air, Vector3 viewPosition, float glowPulse)
    {
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        _single.SetFrame(air, viewPosition, glowPulse, viewProjection);
        _instanced.SetFrame(air, viewPosition, glowPulse, viewProjection);
    }

    public void SetShading(Shading shading)
    {
        _single.SetShading(shading);
        _instanced.SetShading(shading);
    }

    public void Draw(GpuMesh mesh, in Matrix4x4 world, Rgba tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToColor();
        _single.SetStretched(!MatrixShape.IsEvenlyScaled(world));
        mesh.Draw(_material, world);
    }

    /// <summary>Draws the first <paramref name="count"/> copies of <paramref name="mesh"/> in one call.</summary>
    /// <param name="mesh">The mesh every copy shares.</param>
    /// <param name="transforms">World matrices in the window library's (column-vector) form.</param>
    /// <param name="count">How many of <paramref name="transforms"/> are in use.</param>
    /// <param name="tint">The colour all copies are tinted with.</param>
    public void DrawInstanced(GpuMesh mesh, Matrix4x4[] transforms, int count, Rgba tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToColor();
        var material = _material;
        material.Shader = _instanced.Shader;
        mesh.DrawInstanced(material, transforms, count);
    }

    public void Dispose()
    {
        // Unloading the material unloads the shader it carries too.
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(_instanced.Shader);
        _material = default;
    }
}
