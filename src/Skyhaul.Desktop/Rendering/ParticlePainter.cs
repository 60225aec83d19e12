/*
 * Draws particles as camera-facing quads that share one small dot texture. Paint returns early
 * when no burst has particles; otherwise it turns depth writes off and runs Batch twice, for alpha
 * bursts and then additive ones. Batch asks each burst for its particles' size and colour, and
 * Quad and Corner send the vertices.
 */
using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>Draws the particles of every live burst as soft round dots facing the camera, all in one batch per blend.</summary>
internal sealed class ParticlePainter : IDisposable
{
    /// <summary>
    /// White throughout, with only its alpha falling off, so the vertex colour alone tints the dot.
    /// </summary>
    private readonly Texture2D _dot;

    public ParticlePainter()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.45f, Color.White, new Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Paint(List<ParticleBurst> bursts, in ViewCamera view)
    {
        if (!HasParticles(bursts))
            return;
        Rlgl.DrawRenderBatchActive();
        // Dots are still hidden by nearer solid things, but do not cut holes in one another.
        Rlgl.DisableDepthMask();
        Batch(bursts, view, additive: false);
        // Switching to additive flushes the alpha dots, and EndBlendMode's return to alpha flushes
        // these, so both are drawn before depth writes come back.
        Batch(bursts, view, additive: true);
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private void Batch(List<ParticleBurst> bursts, in ViewCamera view, bool additive)
    {
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var burst in bursts)
        {
            if (burst.Additive != additive)
                continue;
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var particles = burst.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                // SizeAt gives the full width: 0.4 reaches 0.2 to each side of the centre.
                Quad(particle.Position, burst.SizeAt(particle.Progress) * 0.5f, burst.ColorAt(particle.Progress), view);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Quad(Vector3 centre, float half, Rgba color, in ViewCamera view)
    {
        var right = view.Right * half;
        // With right (1,0,0) and forward (0,0,-1) this points along (0,1,0).
        var up = Vector3.Cross(view.Right, view.Forward) * half;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners run counter-clockwise as the camera sees them, so backface culling keeps the
        // quad.
        Corner(centre - right + up, 0f, 0f);
        Corner(centre - right - up, 0f, 1f);
        Corner(centre + right - up, 1f, 1f);
        Corner(centre + right + up, 1f, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        // Must precede the vertex, which takes the texture coordinate current at that moment.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static bool HasParticles(List<ParticleBurst> bursts)
    {
        foreach (var burst in bursts)
            if (burst.Particles.Count > 0)
                return true;
        return false;
    }
}
