namespace Skyhaul.Platform.Rendering;

/// <summary>How a mesh is lit.</summary>
public enum Shading
{
    /// <summary>Directional light, ambient and fog; normals as the mesh has them.</summary>
    Lit,

    /// <summary>Full colour regardless of light, drawn see-through so it glows against the sky (checkpoint gates, effects).</summary>
    Glow,

    /// <summary>Full colour regardless of light (sky props, markers).</summary>
    Unlit,
}
