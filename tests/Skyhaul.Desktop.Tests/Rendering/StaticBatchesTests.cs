using System.Numerics;
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// Static geometry shown or hidden after a scene went live (checkpoints, the finish) must not re-merge everything:
/// a hidden piece rebuilds its own area's batch once, a shown one is drawn on its own, and a new scene merges afresh.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StaticBatchesTests
{
    [VirtualDisplayFact]
    public void ShownAndHiddenStatics_LeaveTheMerge_WithoutRebuildingOtherAreas()
    {
        using var window = TestWindow.Open();
        using var game = new TestGame();
        var camera = game.Spawn("Camera");
        camera.AddComponent<Camera>(c => c.Far = 800f);
        camera.Node.Position = new Vector3(0, 30, 100);
        camera.Node.LookAt(new Vector3(0, 0, -100));
        var box = MeshBuilder.Box(Vector3.One, Rgba.White);
        MeshRenderer Piece(string name, float z, bool active = true)
        {
            var obj = game.Spawn(name);
            obj.Node.Position = new Vector3(0, 0, z);
            obj.SetActive(active);
            return obj.AddComponent<MeshRenderer>(r => { r.SharedMesh = box; r.IsStatic = true; });
        }
        var near = Enumerable.Range(0, 5).Select(i => Piece($"near {i}", i * 2f)).ToList();
        var far = Enumerable.Range(0, 5).Select(i => Piece($"far {i}", -100f - i * 2f)).ToList();
        var gate = Piece("gate", -104f, active: false);
        using var renderer = new SceneRenderer(new RenderSettings { Shadows = false }, null);
        void Frame()
        {
            game.Frame();
            Raylib.BeginDrawing();
            renderer.Draw(game.Engine);
            Raylib.EndDrawing();
        }

        Frame();
        Assert.Equal((1, 2, 2), (renderer.Statics.Builds, renderer.Statics.BatchCount, renderer.DrawCalls));

        near[0].Object.SetActive(false);
        Frame();
        Assert.Equal((2, 2, 2), (renderer.Statics.Builds, renderer.Statics.BatchCount, renderer.DrawCalls));

        gate.Object.SetActive(true);
        near[0].Object.SetActive(true);
        Frame();
        Assert.Equal(2, renderer.Statics.Builds);
        Assert.Equal([near[0], gate], renderer.Statics.Loose.OrderBy(r => r.Object.Name == "gate"));
        // Two batches, and the two loose pieces: copies of one box, drawn in one instanced call.
        Assert.Equal(3, renderer.DrawCalls);

        foreach (var piece in near.Concat(far).Append(gate))
            piece.Object.SetActive(false);
        Piece("next scene", 0f);
        Frame();
        Assert.Equal((3, 1, 1), (renderer.Statics.Builds, renderer.Statics.BatchCount, renderer.DrawCalls));
        Assert.Empty(renderer.Statics.Loose);
    }
}
