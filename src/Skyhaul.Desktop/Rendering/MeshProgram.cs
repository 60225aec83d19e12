using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>One compiled variant of the mesh shader and the places of its uniforms.</summary>
internal sealed unsafe class MeshProgram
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
    private readonly int _viewProjection;
    /// <summary>
    /// Is -1 in the instanced variant, which turns SetStretched into a no-op there; InstanceBatcher
    /// lets only evenly scaled copies share a batch.
    /// </summary>
    private readonly int _stretched;
    /// <summary>
    /// Mirrors the value the card holds. It starts false because OpenGL sets a plain uniform to 0
    /// when the program is linked.
    /// </summary>
    private bool _isStretched;

    /// <summary>
    /// The flag must match the source: an instanced one declares the attribute instanceTransform,
    /// the other the uniform matModel.
    /// </summary>
    public MeshProgram(string vertexSource, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, ShaderSources.MeshFragment);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The mesh shader did not compile; the window library's log says why.");
        // The window library's instanced draw feeds the copies' matrices to the vertex attribute in the model
        // matrix's place, and skips what has the place -1 (the normal matrix there).
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Raylib.GetShaderLocation(shader, "matNormal");
        // A uniform that the compiler dropped or the source lacks gets -1, and setting it later
        // does nothing.
        _shading = Raylib.GetShaderLocation(shader, "shading");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _glowPulse = Raylib.GetShaderLocation(shader, "glowPulse");
        _viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        _stretched = instanced ? -1 : Raylib.GetShaderLocation(shader, "stretched");
        // The struct is copied, but its Locs pointer still leads to the same table, so the places
        // set above hold for the copy.
        Shader = shader;
    }

    /// <summary>
    /// Not unloaded here: MeshShader frees it, directly or through its material.
    /// </summary>
    public Shader Shader { get; }

    /// <param name="air">The sun, ambient light and fog of the scene.</param>
    /// <param name="viewPosition">The camera's position, for fog and the glow's rim.</param>
    /// <param name="glowPulse">Brightness of glowing meshes this frame (they pulse).</param>
    /// <param name="viewProjection">In the window library's (column-vector) form.</param>
    public void SetFrame(Atmosphere air, Vector3 viewPosition, float glowPulse, in Matrix4x4 viewProjection)
    {
        // Needs a direction other than zero, which would normalize to NaN.
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(air.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, air.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, air.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, air.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
        // Fog takes the horizon's colour, so distant meshes fade towards the sky behind them.
        Raylib.SetShaderValue(Shader, _fogColor, air.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(air.FogStart, air.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _glowPulse, glowPulse, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _viewProjection, viewProjection);
    }

    /// <summary>Whether the next mesh needs its normals turned by the inverse-transpose (sent only when it changes).</summary>
    public void SetStretched(bool stretched)
    {
        // In a run of even, stretched, stretched, even meshes, only the second and fourth send a
        // value.
        if (stretched == _isStretched || _stretched < 0)
            return;
        _isStretched = stretched;
        Raylib.SetShaderValue(Shader, _stretched, stretched ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Sent as the enum's number, so renumbering Shading means changing the fragment shader too.
    /// </summary>
    public void SetShading(Shading shading) =>
        Raylib.SetShaderValue(Shader, _shading, (int)shading, ShaderUniformDataType.Int);
}
