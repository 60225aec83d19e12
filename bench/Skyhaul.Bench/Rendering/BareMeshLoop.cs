/*
 * Draws every mesh of an engine's active objects with one plain Raylib call each, from a camera
 * fixed at construction. The constructor walks the objects once, uploading meshes and recording a
 * transform for each; Frame replays that list, so nothing moves afterwards. Construction, frames
 * and Dispose all need the Raylib window open.
 */
using System.Numerics;
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Rendering;
using GameCamera = Skyhaul.Platform.Rendering.Camera;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// The yardstick: the same meshes drawn by hand with Raylib-cs alone, one DrawMesh each through the same shader,
/// no sky, merging, culling, shadows or UI.
/// </summary>
internal sealed class BareMeshLoop : IDisposable
{
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform)> _draws = [];
    /// <summary>
    /// Keyed by reference: objects sharing a mesh share one upload, which Dispose then unloads
    /// once.
    /// </summary>
    private readonly Dictionary<Platform.Rendering.Mesh, Raylib_cs.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Material _material;
    private readonly Camera3D _camera;

    public BareMeshLoop(Platform.Hosting.Engine engine)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        foreach (var obj in engine.ActiveObjects())
        {
            // If several cameras are active, the last one met is used.
            if (obj.GetComponent<GameCamera>() is { } camera)
                _camera = new Camera3D(camera.Node.Position, camera.Node.Position + camera.Node.Forward, camera.Node.Up, camera.FieldOfView, CameraProjection.Perspective);
            // System.Numerics keeps translation in the bottom row, while Raylib expects it in the
            // last column, hence the transpose.
            if (obj.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
                _draws.Add((Upload(mesh), Matrix4x4.Transpose(obj.Node.WorldMatrix)));
        }
    }

    public int MeshCount => _draws.Count;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        foreach (var (mesh, transform) in _draws)
            Raylib.DrawMesh(mesh, _material, transform);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values)
            Raylib.UnloadMesh(mesh);
        // Unloads the custom shader too, as the material holds it.
        Raylib.UnloadMaterial(_material);
    }

    private Raylib_cs.Mesh Upload(Platform.Rendering.Mesh source)
    {
        if (_uploaded.TryGetValue(source, out var known))
            return known;
        // The counts given here size the buffers that the Alloc calls below reserve, so they must
        // come first.
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < source.VertexCount; i++)
        {
            var v = source.Vertices[i];
            var n = source.Normals[i];
            // A mesh without colours is filled with white, so the colour buffer never holds unset
            // memory.
            var c = source.HasColors ? source.Colors[i] : Rgba.White;
            mesh.VerticesAs<Vector3>()[i] = v;
            mesh.NormalsAs<Vector3>()[i] = n;
            mesh.ColorsAs<Color>()[i] = new Color(c.R, c.G, c.B, c.A);
        }
        // Raylib's indices are 16 bits wide, so a mesh may refer to vertices 0 to 65,535 only;
        // 65,536 would wrap to 0.
        for (var i = 0; i < source.Indices.Length; i++)
            mesh.IndicesAs<ushort>()[i] = (ushort)source.Indices[i];
        // Passed by reference because the upload writes the GPU buffer ids into the struct.
        // Storing the copy before this call would leave the cache without them.
        Raylib.UploadMesh(ref mesh, false);
        _uploaded.Add(source, mesh);
        return mesh;
    }
}
