using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Feeds quads to raylib's batch, all with one texture (the glyph atlas, whose white block serves the shapes), so that a
/// whole UI goes to the GPU in one draw call.
/// </summary>
/// <remarks>
/// Quads are sent in the winding raylib treats as front-facing (counter-clockwise on screen, y down); a quad given the
/// other way round is flipped, so callers may list corners in either direction.
/// </remarks>
internal sealed class QuadBatch
{
    private uint _texture;
    private Vector2 _whiteUv;
    private bool _measuring;
    private HashCode _picture;

    /// <summary>From here to <see cref="EndMeasure"/> quads are not drawn: what they would draw is summed up instead.</summary>
    public void BeginMeasure()
    {
        _measuring = true;
        _picture = new HashCode();
    }

    /// <returns>A hash of every quad given since <see cref="BeginMeasure"/>: equal when they would draw the same.</returns>
    public int EndMeasure()
    {
        _measuring = false;
        return _picture.ToHashCode();
    }

    public void Open(uint texture, Vector2 whiteUv)
    {
        _texture = texture;
        _whiteUv = whiteUv;
        if (_measuring)
            return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public void Close()
    {
        if (_measuring)
            return;
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws what is queued now (before the texture is rewritten), then goes on batching.</summary>
    public void Flush()
    {
        if (_measuring)
            return;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(_texture);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public void Shape(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color) => Shape(a, b, c, d, color, color, color, color);

    /// <summary>A flat-coloured quad (or a triangle, with <paramref name="d"/> equal to <paramref name="c"/>) with a colour per corner.</summary>
    public void Shape(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba ca, Rgba cb, Rgba cc, Rgba cd)
    {
        if (_measuring)
        {
            _picture.Add(a);
            _picture.Add(b);
            _picture.Add(c);
            _picture.Add(d);
            _picture.Add(HashCode.Combine(ca, cb, cc, cd));
            return;
        }
        MakeRoom();
        Rlgl.TexCoord2f(_whiteUv.X, _whiteUv.Y);
        if (IsFrontFacing(a, b, c, d))
        {
            Vertex(a, ca);
            Vertex(b, cb);
            Vertex(c, cc);
            Vertex(d, cd);
        }
        else
        {
            Vertex(a, ca);
            Vertex(d, cd);
            Vertex(c, cc);
            Vertex(b, cb);
        }
    }

    /// <summary>
    /// An axis-aligned textured quad: <paramref name="uvTopLeft"/> at its top left, <paramref name="uvBottomRight"/> at its
    /// bottom right (swapped coordinates mirror the texture).
    /// </summary>
    public void Textured(PixelRect target, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba color) =>
        Textured(target, uvTopLeft, uvBottomRight, color, color);

    /// <summary>A textured quad shaded from <paramref name="top"/> along its top edge to <paramref name="bottom"/> along its bottom edge.</summary>
    public void Textured(PixelRect target, Vector2 uvTopLeft, Vector2 uvBottomRight, Rgba top, Rgba bottom)
    {
        if (target.Width <= 0f || target.Height <= 0f)
            return;
        if (_measuring)
        {
            _picture.Add(target);
            _picture.Add(uvTopLeft);
            _picture.Add(uvBottomRight);
            _picture.Add(HashCode.Combine(top, bottom));
            return;
        }
        MakeRoom();
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(uvTopLeft.X, uvTopLeft.Y);
        Rlgl.Vertex2f(target.X, target.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(uvTopLeft.X, uvBottomRight.Y);
        Rlgl.Vertex2f(target.X, target.Bottom);
        Rlgl.TexCoord2f(uvBottomRight.X, uvBottomRight.Y);
        Rlgl.Vertex2f(target.Right, target.Bottom);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(uvBottomRight.X, uvTopLeft.Y);
        Rlgl.Vertex2f(target.Right, target.Y);
    }

    private static void MakeRoom()
    {
        // Lets raylib send the batch and carry on with the same texture when its buffer is full.
        Rlgl.CheckRenderBatchLimit(4);
    }

    private static void Vertex(Vector2 p, Rgba color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Front faces have a negative signed area in window coordinates (y down).
    private static bool IsFrontFacing(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Cross(a, b) + Cross(b, c) + Cross(c, d) + Cross(d, a) <= 0f;

    private static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - q.X * p.Y;
}
