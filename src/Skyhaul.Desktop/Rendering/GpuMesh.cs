using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card. Positions, normals and colours of a dynamic mesh are rewritten in place when the
/// game mesh's version moves on (a dent); the triangles never change.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;

    private GpuMesh(Raylib_cs.Mesh mesh, int version, Bounds bounds)
    {
        _mesh = mesh;
        Version = version;
        Bounds = bounds;
    }

    /// <summary>The game mesh version the card holds.</summary>
    public int Version { get; private set; }

    /// <summary>Bounds in the mesh's own space, when uploaded.</summary>
    public Bounds Bounds { get; }

    public int VertexCount => _mesh.VertexCount;

    public static GpuMesh Upload(GameMesh source) =>
        Upload(source.Vertices, source.Normals, source.HasColors ? source.Colors : default, source.Indices, source.Version, source.Bounds);

    /// <summary>Uploads mesh data held anywhere (a merge's reused buffers); no colours means white.</summary>
    public static GpuMesh Upload(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Rgba> colors, ReadOnlySpan<int> indices, int version, Bounds bounds)
    {
        var mesh = new Raylib_cs.Mesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        MemoryMarshal.Cast<Vector3, float>(vertices).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<Vector3, float>(normals).CopyTo(mesh.NormalsAs<float>());
        // Always upload colours: without them the shader would read whatever colour the context last held.
        mesh.AllocColors();
        if (!colors.IsEmpty)
            MemoryMarshal.AsBytes(colors).CopyTo(mesh.ColorsAs<byte>());
        else
            mesh.ColorsAs<byte>().Fill(255);
        var to = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++)
            to[i] = (ushort)indices[i];
        // Without the "dynamic" hint: edits rewrite the buffers in place all the same.
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopies(ref mesh);
        return new GpuMesh(mesh, version, bounds);
    }

    /// <summary>Rewrites positions, normals and colours if <paramref name="source"/> changed since the last upload.</summary>
    public void Refresh(GameMesh source)
    {
        if (source.Version == Version)
            return;
        Version = source.Version;
        var bytes = source.VertexCount * sizeof(Vector3);
        fixed (Vector3* positions = source.Vertices)
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, positions, bytes, 0);
        fixed (Vector3* normals = source.Normals)
            Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, normals, bytes, 0);
        if (source.HasColors)
            fixed (Rgba* colors = source.Colors)
                Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, colors, source.VertexCount * sizeof(Rgba), 0);
    }

    /// <param name="material">The shader and tint it is drawn with.</param>
    /// <param name="transform">World matrix in System.Numerics (row-vector) form.</param>
    public void Draw(Material material, in Matrix4x4 transform) => Raylib.DrawMesh(_mesh, material, Matrix4x4.Transpose(transform));

    /// <summary>Draws the first <paramref name="count"/> copies in one call; the shader reads each copy's matrix.</summary>
    /// <param name="material">The instancing shader and tint they are drawn with.</param>
    /// <param name="transforms">World matrices in the window library's (column-vector) form.</param>
    /// <param name="count">How many of <paramref name="transforms"/> are in use (at most its length).</param>
    public void DrawInstanced(Material material, Matrix4x4[] transforms, int count)
    {
        fixed (Matrix4x4* first = transforms)
            Raylib.DrawMeshInstanced(_mesh, material, first, Math.Min(count, transforms.Length));
    }

    public void Dispose()
    {
        if (_mesh.VaoId == 0 && _mesh.VboId == null)
            return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }

    // The card holds the data now and updates come straight from the game mesh, so the CPU copies only cost memory.
    // The indices stay: raylib draws a mesh without them as loose triangles.
    private static void FreeCpuCopies(ref Raylib_cs.Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }
}
