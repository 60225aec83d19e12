/*
 * Checks the meshes MeshBuilder makes by measuring the finished geometry: which way the triangles
 * face, how large the bounds are and which colour each vertex carries. One theory runs over solids
 * named by a string, which Build turns into a mesh. The facts call the static shapes directly, or
 * fill a builder step by step and finish it with ToMesh. Most shapes are centred on the origin, so
 * the expected coordinates are half the asked size either way.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Rgba Red = new(200, 30, 30);

    public static TheoryData<string> Solids => ["box", "ramp", "cylinder", "sphere", "wheel", "rounded box"];

    /// <summary>
    /// A name without an arm of its own falls through to the rounded box, so a solid added to
    /// Solids needs an arm here too, or the rounded box is tested twice under the new name.
    /// </summary>
    private static Mesh Build(string solid) => solid switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 4), Red, cellsPerEdge: 3),
        "ramp" => MeshBuilder.Ramp(new Vector3(4, 2, 8), Red),
        "cylinder" => MeshBuilder.Cylinder(1f, 2f, Red, segments: 12),
        "sphere" => MeshBuilder.Sphere(1.5f, Red, segments: 12, rings: 8),
        "wheel" => MeshBuilder.Wheel(0.4f, 0.3f, Rgba.Black, Rgba.White),
        _ => RoundedBox(),
    };

    private static Mesh RoundedBox()
    {
        var builder = new MeshBuilder { Color = Red };
        builder.AddRoundedBox(Vector3.Zero, new Vector3(2, 1, 4), 0.3f, 5);
        return builder.ToMesh("rounded");
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryTriangle_FacesAwayFromTheMiddle(string solid)
    {
        var mesh = Build(solid);
        var vertices = mesh.Vertices;
        // Each solid is convex, so the mean of its vertices lies inside it, off every face.
        var middle = Vector3.Zero;
        foreach (var v in vertices)
            middle += v / vertices.Length;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, so
            // the sign test below checks the winding order of the indices.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to test. The limit is on the squared
            // length, so it skips cross products shorter than 1e-6.
            if (face.LengthSquared() < 1e-12f)
                continue;
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centre - middle) > 0f, $"{solid}: triangle {i / 3} at {centre} faces inwards");
        }
    }

    [Fact]
    public void Solids_HaveTheAskedSize_AndColour()
    {
        Assert.Equal(new Vector3(2, 1, 4), MeshBuilder.Box(new Vector3(2, 1, 4), Red).Bounds.Size);
        Assert.Equal(new Vector3(4, 2, 8), MeshBuilder.Ramp(new Vector3(4, 2, 8), Red).Bounds.Size);
        var cylinder = MeshBuilder.Cylinder(1f, 2f, Red);
        Assert.Equal(2f, cylinder.Bounds.Size.Y, 4);
        // Radius 1 gives a width of 2, compared to two decimals only because a faceted circle may
        // fall slightly short of it.
        Assert.Equal(2f, cylinder.Bounds.Size.X, 2);
        var wheel = MeshBuilder.Wheel(0.4f, 0.3f, Rgba.Black, Rgba.White);
        Assert.InRange(wheel.Bounds.Size.X, 0.3f, 0.4f); // the axle lies along X
        Assert.InRange(wheel.Bounds.Size.Y, 0.76f, 0.8f); // faceted round
        Assert.Equal(0.8f, wheel.Bounds.Size.Z, 3);
        Assert.All(MeshBuilder.Box(Vector3.One, Red).Colors.ToArray(), c => Assert.Equal(Red, c));
    }

    [Fact]
    public void Ramp_RisesTowardsForward()
    {
        var ramp = MeshBuilder.Ramp(new Vector3(4, 2, 8), Red);
        var vertices = ramp.Vertices.ToArray();
        // A ramp 2 high and 8 long spans Y from -1 to 1 and Z from -4 to 4, and forward is -Z.
        Assert.All(vertices.Where(v => v.Z > 0), v => Assert.Equal(-1f, v.Y)); // the +Z end is at the bottom
        Assert.Contains(vertices, v => v.Z < 0 && v.Y == 1f);
    }

    [Fact]
    public void RoundedBox_RoundsItsCorners_AndPaintsEachCell()
    {
        var builder = new MeshBuilder { Color = Red };
        builder.AddRoundedBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), 0.5f, 4,
            (axis, cell) => axis == Vector3.UnitY ? Rgba.White : Red);
        var mesh = builder.ToMesh("rounded");

        // Six faces of 4 x 4 cells with 4 vertices each make 384; cells share no vertices, so each
        // can have its own colour.
        Assert.Equal(6 * 4 * 4 * 4, mesh.VertexCount);
        Assert.Equal(new Vector3(2, 2, 2), mesh.Bounds.Size);
        // No vertex sits in the cut-off corner of the plain box.
        var cornerReach = 0.5f + MathF.Sqrt(3f) * 0.5f;
        // The centre of a corner's rounding lies 0.5 from the middle on each axis, about 0.866
        // away; the radius of 0.5 makes the reach 1.366, where a plain corner would be at 1.732.
        Assert.All(mesh.Vertices.ToArray(), v => Assert.True((v - new Vector3(0, 1, 0)).Length() <= cornerReach + 1e-4f));
        var colors = mesh.Colors.ToArray();
        var vertices = mesh.Vertices.ToArray();
        Assert.All(Enumerable.Range(0, vertices.Length).Where(i => vertices[i].Y > 1.99f), i => Assert.Equal(Rgba.White, colors[i]));
    }

    [Fact]
    public void Append_AndWarp_MoveOnlyWhatTheyShould()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One);
        // The count before the append is also the index of the first appended vertex, which is
        // where Warp starts.
        var mark = builder.VertexCount;
        builder.Append(MeshBuilder.Box(Vector3.One, Red), Matrix4x4.CreateTranslation(0, 5, 0));
        builder.Warp(mark, v => v * new Vector3(2, 1, 1));
        var mesh = builder.ToMesh("parts");

        Assert.Equal(2 * 24, mesh.VertexCount);
        // The appended box spans Y from 4.5 to 5.5, and the warp doubles its X range to -1 to 1.
        // The lower Y bound still comes from the first box.
        Assert.Equal(new Vector3(-1, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 5.5f, 0.5f), mesh.Bounds.Max);
        Assert.Equal(Rgba.White, mesh.Colors[0]);
        Assert.Equal(Red, mesh.Colors[mark]);
    }
}
