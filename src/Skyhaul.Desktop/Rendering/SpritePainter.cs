/*
 * Turns sprites into coloured triangles in rlgl's current batch. Paint copies the caller's list
 * into a reused one, sorts that, sets the blend, depth and culling state, then has Rectangle or
 * Ellipse send each sprite's corners through Vertex. Those helpers rely on the Begin and End in
 * Paint and on the 3D view already being open.
 */
using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Draws the live sprites after the meshes: flat unlit rectangles and ellipses, in sorting order, blended, tested
/// against the depth of the meshes but writing none, so later sprites lie over earlier ones and meshes in front hide them.
/// </summary>
internal sealed class SpritePainter
{
    private const int EllipseSegments = 40;

    private readonly List<SpriteRenderer> _sorted = [];

    public void Paint(IReadOnlyList<SpriteRenderer> sprites)
    {
        if (sprites.Count == 0)
            return;
        _sorted.Clear();
        _sorted.AddRange(sprites);
        // Stable: equal orders keep the order the scene was walked in, which is creation order.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var sprite = _sorted[i];
            var j = i - 1;
            // Only strictly greater orders shift, which keeps ties in place: inserting 2 into 0,
            // 5, 5 moves both fives and gives 0, 2, 5, 5.
            for (; j >= 0 && _sorted[j].SortingOrder > sprite.SortingOrder; j--)
                _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = sprite;
        }
        // Batched vertices are drawn with the state in force at the flush, so earlier geometry
        // must go out before the state changes, and the sprites before it is restored.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        foreach (var sprite in _sorted)
        {
            if (sprite.Shape == SpriteShape.Ellipse)
                Ellipse(sprite);
            else
                Rectangle(sprite);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private static void Rectangle(SpriteRenderer sprite)
    {
        var (topLeft, topRight, bottomRight, bottomLeft) = sprite.WorldCorners();
        var top = sprite.Color;
        var bottom = sprite.GradientBottom ?? top;
        // Makes room for both triangles up front, so the batch cannot fill up partway through the
        // sprite.
        Rlgl.CheckRenderBatchLimit(6);
        Vertex(topLeft, top);
        Vertex(bottomLeft, bottom);
        Vertex(bottomRight, bottom);
        Vertex(topLeft, top);
        Vertex(bottomRight, bottom);
        Vertex(topRight, top);
    }

    private static void Ellipse(SpriteRenderer sprite)
    {
        var half = sprite.Size * 0.5f;
        var node = sprite.Node;
        var top = sprite.Color;
        var bottom = sprite.GradientBottom ?? top;
        var centre = node.TransformPoint(Vector3.Zero);
        var middle = top.Lerp(bottom, 0.5f);
        Rlgl.CheckRenderBatchLimit(3 * EllipseSegments);
        for (var i = 0; i < EllipseSegments; i++)
        {
            var a0 = 2f * MathF.PI * i / EllipseSegments;
            var a1 = 2f * MathF.PI * (i + 1) / EllipseSegments;
            Vertex(centre, middle);
            RimVertex(a0);
            RimVertex(a1);
        }

        void RimVertex(float angle)
        {
            var y = MathF.Sin(angle);
            // The sine picks the gradient height: 1 gives the top colour, -1 the bottom, and 0 the
            // even mix used at the centre.
            Vertex(node.TransformPoint(new Vector3(MathF.Cos(angle) * half.X, y * half.Y, 0f)), top.Lerp(bottom, 0.5f - 0.5f * y));
        }
    }

    private static void Vertex(Vector3 at, Rgba color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
