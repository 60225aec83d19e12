using System.Numerics;
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;
using Mesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// Moving meshes that share a mesh and a tint are drawn in one instanced call each, and the picture is the one the
/// renderer draws with every mesh on its own: same places, same light, same blending.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawingTests
{
    [VirtualDisplayFact]
    public void CopiesOfAMesh_ShareACall_AndDrawTheSamePicture()
    {
        using var window = TestWindow.Open();
        using var game = new TestGame();
        var camera = game.Spawn("Camera");
        camera.AddComponent<Camera>(c => { c.DrawSky = false; c.ClearColor = Rgba.Black; });
        camera.Node.Position = new Vector3(0f, 12f, 18f);
        camera.Node.LookAt(new Vector3(0f, 0f, -4f));
        game.Spawn("Air").AddComponent<Atmosphere>();
        var crate = MeshBuilder.Box(new Vector3(1.2f), Rgba.FromHex(0xC89B5A), name: "crate");
        var ball = MeshBuilder.Sphere(0.7f, Rgba.FromHex(0x3A8FE0), name: "ball");
        var gate = MeshBuilder.Box(new Vector3(6f, 0.3f, 0.3f), Rgba.FromHex(0x40E0FF, 160), name: "gate");
        var renderers = 0;
        void Prop(Mesh mesh, Vector3 at, float yaw, Rgba? tint = null, Shading shading = Shading.Lit, Vector3? scale = null)
        {
            var obj = game.Spawn($"prop {renderers++}");
            obj.Node.Position = at;
            obj.Node.LocalRotation = Rotations.FromEulerDegrees(yaw * 0.5f, yaw, 0f);
            obj.Node.LocalScale = scale ?? Vector3.One;
            obj.AddComponent<MeshRenderer>(r => { r.SharedMesh = mesh; r.Tint = tint ?? Rgba.White; r.Shading = shading; });
        }
        for (var i = 0; i < 36; i++)
            Prop(crate, new Vector3(i % 9 * 2f - 8f, 0f, -(i / 9) * 2.5f), i * 23f, i % 3 == 0 ? Rgba.FromHex(0xFF8080) : null);
        for (var i = 0; i < 8; i++)
            Prop(ball, new Vector3(i * 2f - 7f, 1.6f, 2f), i * 40f);
        // Stretched: its normals need the inverse-transpose, so it stays on its own.
        Prop(crate, new Vector3(0f, 3f, -2f), 30f, scale: new Vector3(3f, 0.5f, 1f));
        // Overlapping see-through gates, blended in scene order: copies join only while no other mesh comes between.
        for (var i = 0; i < 5; i++)
        {
            if (i == 3)
                Prop(ball, new Vector3(0f, 4f, -4.5f), 0f, shading: Shading.Glow);
            Prop(gate, new Vector3(i * 0.8f - 1.6f, 4f - i * 0.3f, -3f - i * 0.5f), 0f, shading: Shading.Glow);
        }
        game.Frame();
        using var renderer = new SceneRenderer(new RenderSettings { Shadows = false }, null);

        renderer.Instancing = false;
        var single = Capture(renderer, game);
        var singleCalls = renderer.DrawCalls;
        renderer.Instancing = true;
        var instanced = Capture(renderer, game);

        Assert.Equal(renderers, singleCalls);
        // White crates, pink crates, balls, the stretched crate; three gates, the glowing ball, two gates.
        Assert.Equal(7, renderer.DrawCalls);
        Assert.True(Lit(single) > single.Length / 4 / 20, "the props cover a good part of the picture");
        Assert.Equal(0, Different(single, instanced));
    }

    private static unsafe byte[] Capture(SceneRenderer renderer, TestGame game)
    {
        Raylib.BeginDrawing();
        renderer.Draw(game.Engine);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Lit(byte[] rgba)
    {
        var lit = 0;
        for (var i = 0; i < rgba.Length; i += 4)
            if (rgba[i] + rgba[i + 1] + rgba[i + 2] > 0)
                lit++;
        return lit;
    }

    private static int Different(byte[] a, byte[] b)
    {
        var different = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
                different++;
        return different;
    }
}
