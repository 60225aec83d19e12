using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>The copies of one mesh in one tint drawn this pass: their world matrices, in the window library's form.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _transforms = new Matrix4x4[8];

    public GpuMesh Mesh { get; private set; } = null!;
    public Rgba Tint { get; private set; }
    public int Count { get; private set; }

    /// <summary>The window library's (column-vector) form: the shader reads them as they are.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>Whether later copies may join (false for a renderer the shared program cannot light right).</summary>
    public bool Open { get; private set; }

    public void Start(GpuMesh mesh, Rgba tint, bool open)
    {
        Mesh = mesh;
        Tint = tint;
        Open = open;
        Count = 0;
    }

    public void Add(in Matrix4x4 world)
    {
        if (Count == _transforms.Length)
            Array.Resize(ref _transforms, Count * 2);
        _transforms[Count++] = Matrix4x4.Transpose(world);
    }
}
