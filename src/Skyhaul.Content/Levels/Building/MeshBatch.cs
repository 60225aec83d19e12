using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces into as few meshes as the renderer's vertex limit allows: a new mesh
/// begins whenever the next shape would not fit in the current one.
/// </summary>
internal sealed class MeshBatch(string name, int vertexLimit = MeshBatch.DefaultVertexLimit)
{
    public const int DefaultVertexLimit = 60_000;

    private readonly List<Mesh> _done = [];
    private MeshBuilder _current = new();

    /// <summary>The builder to add a shape of <paramref name="vertices"/> vertices to, a fresh one if the current is full.</summary>
    private MeshBuilder Room(int vertices)
    {
        if (_current.VertexCount + vertices > vertexLimit)
            Flush();
        return _current;
    }

    /// <summary>A quad whose corners run counter-clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        var builder = Room(4);
        builder.Color = color;
        builder.AddQuad(a, b, c, d);
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="center"/> and turned by <paramref name="rotation"/>;
    /// its top is <paramref name="top"/> and its sides fade to <paramref name="bottom"/> at its base. An open box has no
    /// top face, for a top built of faces of its own: one layer, so nothing fights it for the same pixels.
    /// </summary>
    public void Box(Vector3 center, Quaternion rotation, Vector3 size, Rgba top, Rgba bottom, bool open = false)
    {
        var builder = Room(24);
        var h = size * 0.5f;
        Vector3 Corner(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        var (lbf, rbf, rbb, lbb) = (Corner(-1, -1, 1), Corner(1, -1, 1), Corner(1, -1, -1), Corner(-1, -1, -1));
        var (ltf, rtf, rtb, ltb) = (Corner(-1, 1, 1), Corner(1, 1, 1), Corner(1, 1, -1), Corner(-1, 1, -1));
        if (!open)
            Face(builder, ltf, rtf, rtb, ltb, top, top);
        Face(builder, lbb, rbb, rbf, lbf, bottom, bottom);
        Face(builder, lbf, rbf, rtf, ltf, bottom, top);
        Face(builder, rbb, lbb, ltb, rtb, bottom, top);
        Face(builder, rbf, rbb, rtb, rtf, bottom, top);
        Face(builder, lbb, lbf, ltf, ltb, bottom, top);
    }

    /// <summary>The finished meshes; the batch is empty afterwards.</summary>
    public IReadOnlyList<Mesh> Finish()
    {
        Flush();
        var meshes = _done.ToList();
        _done.Clear();
        return meshes;
    }

    // Counter-clockwise corners; the first two take the colour of the face's lower edge.
    private static void Face(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba lower, Rgba upper)
    {
        var first = builder.AddVertex(a, lower);
        builder.AddVertex(b, lower);
        builder.AddVertex(c, upper);
        builder.AddVertex(d, upper);
        builder.AddTriangle(first, first + 1, first + 2);
        builder.AddTriangle(first, first + 2, first + 3);
    }

    private void Flush()
    {
        if (_current.VertexCount == 0)
            return;
        _done.Add(_current.ToMesh($"{name} {_done.Count + 1}"));
        _current = new MeshBuilder();
    }
}
