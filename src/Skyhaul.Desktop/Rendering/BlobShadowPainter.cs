/*
 * Turns the frame's shadow casters into flat discs and blends them over the scene in one run of
 * triangles. Paint has Find probe the ground under each caster and fill the shared list, then Draw
 * sets the depth and culling state once, emits each disc as a fan and puts the state back. Find
 * touches no graphics state; Draw has to run while the 3D view is set.
 */
using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Soft round shadows: a dark disc, densest in the middle, laid on the surface under each object that casts one.
/// It fades and widens as the object rises, and is gone when there is nothing below within reach.
/// </summary>
internal sealed class BlobShadowPainter(IGroundProbe ground)
{
    private const int Segments = 20;
    private const float Reach = 25f;
    private const float Lift = 0.03f;
    private const byte Darkness = 120;

    private readonly List<ShadowDisc> _discs = [];

    public void Paint(List<MeshRenderer> casters)
    {
        Find(casters, _discs);
        Draw(_discs);
    }

    /// <summary>Where the shadows of <paramref name="casters"/> fall this frame.</summary>
    public void Find(IReadOnlyList<MeshRenderer> casters, List<ShadowDisc> discs)
    {
        discs.Clear();
        for (var i = 0; i < casters.Count; i++)
        {
            var renderer = casters[i];
            if (!renderer.CastsBlobShadow || renderer.Mesh is not { } mesh)
                continue;
            var world = renderer.Node.WorldMatrix;
            var bounds = mesh.Bounds;
            var centre = Vector3.Transform(bounds.Center, world);
            if (!ground.TryFindGround(centre, Reach, renderer.Object, out var point, out var normal))
                continue;
            // Row lengths of the world matrix are the scales of the mesh's own axes, so turning
            // the object leaves its footprint alone. A 2 by 4 base at scale 1 gives a radius of 2.
            var footprint = 0.5f * MathF.Max(bounds.Size.X * Length(world.M11, world.M12, world.M13), bounds.Size.Z * Length(world.M31, world.M32, world.M33));
            var bottom = centre.Y - 0.5f * bounds.Size.Y * Length(world.M21, world.M22, world.M23);
            var height = MathF.Max(0f, bottom - point.Y);
            // At height 4 the fade is 0.5, so alpha is 60 and the radius 1.42 footprints. From
            // height 8 up the disc is dropped.
            var fade = Math.Clamp(1f - height / 8f, 0f, 1f);
            if (fade <= 0f)
                continue;
            // Lifted along the normal so that the disc does not flicker against the surface it
            // lies on.
            discs.Add(new ShadowDisc(point + normal * Lift, normal, footprint * (1.1f + height * 0.08f), (byte)(Darkness * fade)));
        }
    }

    public static void Draw(List<ShadowDisc> discs)
    {
        if (discs.Count == 0)
            return;
        Begin();
        for (var i = 0; i < discs.Count; i++)
            Disc(discs[i]);
        End();
    }

    private static void Begin()
    {
        // Triangles queued earlier must go out under the old state, as state changes act when the
        // batch is drawn. End flushes the discs for the same reason before it restores the state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Disc(in ShadowDisc disc)
    {
        var (centre, normal, radius, alpha) = disc;
        // The helper axis must not be near parallel to the normal, or the cross product shrinks to
        // nothing and cannot be normalized. Flat ground (0,1,0) takes UnitX and gives side
        // (0,0,-1).
        var side = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var other = Vector3.Cross(normal, side);
        // Makes room for all 60 vertices first, so that a full batch is flushed between discs.
        Rlgl.CheckRenderBatchLimit(Segments * 3);
        for (var i = 0; i < Segments; i++)
        {
            var a = MathF.Tau * i / Segments;
            var b = MathF.Tau * (i + 1) / Segments;
            Rlgl.Color4ub(0, 0, 0, alpha);
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            // Stays current for both rim vertices; blending from the centre's alpha to 0 makes the
            // soft edge.
            Rlgl.Color4ub(0, 0, 0, 0);
            Vertex(centre + (side * MathF.Cos(a) + other * MathF.Sin(a)) * radius);
            Vertex(centre + (side * MathF.Cos(b) + other * MathF.Sin(b)) * radius);
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
