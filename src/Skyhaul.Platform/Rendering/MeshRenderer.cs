using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's node. Many objects may share one mesh asset; the first call to
/// <see cref="EditableMesh"/> gives this object its own copy, so edits (dents) never reach the others.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? _own;

    /// <summary>The mesh as authored, possibly shared with other objects.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>The mesh this object draws: its own copy once edited, else the shared one.</summary>
    public Mesh? Mesh => _own ?? SharedMesh;

    /// <summary>This object's own copy of the mesh, made on first use.</summary>
    public Mesh EditableMesh
    {
        get
        {
            if (_own is null)
            {
                var shared = SharedMesh ?? throw new InvalidOperationException($"'{Object.Name}' has no mesh to edit.");
                _own = shared.Clone(shared.Name + " (" + Object.Name + ")");
            }
            return _own;
        }
    }

    /// <summary>True once this object has its own copy of the mesh.</summary>
    public bool HasOwnMesh => _own is not null;

    /// <summary>Multiplies the vertex colours (white keeps them).</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public Shading Shading { get; set; } = Shading.Lit;

    /// <summary>Static geometry never moves after the scene starts, so the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Draw a soft round shadow on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }
}
