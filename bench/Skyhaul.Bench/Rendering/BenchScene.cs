/*
 * Fills a scene with a fixed, repeatable load for timing a renderer. Build is the entry point: it
 * adds camera and air, then track, props, car, gates and HUD, and RenderFrameBench calls it before
 * its window opens. Positions come from loop indexes and sines, with no randomness, so two runs
 * get the same objects. The track blocks go through Static, which marks them static; props, car
 * and gates stay unmarked.
 */
using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// A level-sized scene of about 300 meshes: a winding track of 240 static blocks, 54 moving props (six kinds, each
/// kind one shared mesh, as the levels' props are), a vehicle of five parts with a shadow, glowing gates, and a HUD
/// canvas of labels and buttons.
/// </summary>
internal static class BenchScene
{
    /// <summary>
    /// Counts kerbs as well as decks: the loop in Build makes 240 / 3 = 80 steps of three blocks.
    /// Keep it a multiple of 3, as integer division drops the rest (241 would still give 240
    /// blocks).
    /// </summary>
    public const int TrackBlocks = 240;
    public const int Props = 54;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.AddComponent<Camera>(c => c.Far = 800f);
        camera.Node.Position = new Vector3(0f, 9f, 16f);
        camera.Node.LookAt(new Vector3(0f, 0f, -30f));
        scene.CreateObject("Air").AddComponent<Atmosphere>();

        var deck = MeshBuilder.Box(new Vector3(10f, 1f, 8f), Rgba.FromHex(0x5A5E66), name: "deck");
        var kerb = MeshBuilder.Box(new Vector3(0.6f, 0.5f, 8f), Rgba.FromHex(0xE8E8E8), name: "kerb");
        var heading = 0f;
        var at = Vector3.Zero;
        for (var i = 0; i < TrackBlocks / 3; i++)
        {
            // The turn adds up from step to step, so the road bends smoothly: step 0 adds 0 and
            // runs straight along -Z, step 1 adds about 0.83.
            heading += MathF.Sin(i * 0.21f) * 4f;
            var turn = Rotations.Yaw(heading);
            var forward = Vector3.Transform(-Vector3.UnitZ, turn);
            var right = Vector3.Transform(Vector3.UnitX, turn);
            Static(scene, $"deck {i}", deck, at, turn);
            // 5.3 is half the deck's width plus half the kerb's (5 + 0.3), so the kerb stands
            // against the edge; offsetting along right keeps it there in bends.
            Static(scene, $"kerb L {i}", kerb, at - right * 5.3f + Vector3.UnitY * 0.6f, turn);
            Static(scene, $"kerb R {i}", kerb, at + right * 5.3f + Vector3.UnitY * 0.6f, turn);
            // Moves on by the deck's length of 8 after the three blocks are placed, so the first
            // deck sits at the origin. A new deck length needs the same change here, or gaps or
            // overlaps appear.
            at += forward * 8f + Vector3.UnitY * MathF.Sin(i * 0.13f) * 0.4f;
        }

        var colors = new[] { 0xE04A3A, 0xF2B233, 0x3A8FE0, 0x4CC26A, 0xB45CE0, 0xF27A2E };
        var kinds = colors.Select((color, i) => i % 2 == 0
            ? MeshBuilder.Sphere(0.6f, Rgba.FromHex((uint)color), name: "ball")
            : MeshBuilder.Box(new Vector3(0.8f), Rgba.FromHex((uint)color), name: "crate")).ToArray();
        for (var i = 0; i < Props; i++)
        {
            // The index modulo six gives nine props to each mesh; with x cycling through -3, 0 and
            // 3, they run from z = -6 to -6 - 53 * 4 = -218.
            var mesh = kinds[i % kinds.Length];
            var prop = scene.CreateObject($"prop {i}");
            prop.Node.Position = new Vector3((i % 3 - 1) * 3f, 1.2f, -6f - i * 4f);
            prop.AddComponent<MeshRenderer>(r => r.SharedMesh = mesh);
        }

        var car = scene.CreateObject("Car");
        car.Node.Position = new Vector3(0f, 1.1f, 0f);
        car.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = MeshBuilder.Box(new Vector3(1.9f, 0.7f, 4.2f), Rgba.FromHex(0xD8352A), name: "car body");
            r.CastsBlobShadow = true;
        });
        var wheel = MeshBuilder.Wheel(0.4f, 0.3f, Rgba.FromHex(0x222222), Rgba.FromHex(0xBBBBBB));
        foreach (var (x, z) in new[] { (-1f, -1.4f), (1f, -1.4f), (-1f, 1.4f), (1f, 1.4f) })
            car.CreateChild("wheel").AddComponent<MeshRenderer>(r => r.SharedMesh = wheel).Node.LocalPosition = new Vector3(x, -0.4f, z);

        var gate = MeshBuilder.Box(new Vector3(10f, 0.4f, 0.4f), Rgba.FromHex(0x40E0FF, 200), name: "gate");
        for (var i = 0; i < 4; i++)
        {
            var g = scene.CreateObject($"gate {i}");
            g.Node.Position = new Vector3(0f, 5f, -20f - i * 40f);
            g.AddComponent<MeshRenderer>(r => { r.SharedMesh = gate; r.Shading = Shading.Glow; });
        }

        var hud = UiBuilder.Canvas(scene, "HUD");
        UiBuilder.Panel(hud.Object, "Clock", Placement.Top(260f, 70f, 0f, 16f));
        UiBuilder.Label(hud.Object, "Time", "Time 01:23", Placement.Top(240f, 56f, 0f, 22f), bold: true);
        UiBuilder.Label(hud.Object, "Score", "Score 1234", Placement.TopLeft(260f, 48f, 24f, 24f), align: HorizontalAlign.Left);
        UiBuilder.Button(hud.Object, "Pause", "Pause", Placement.TopRight(160f, 64f, 24f, 20f));
        UiBuilder.Button(hud.Object, "Restart", "Restart", Placement.BottomRight(200f, 72f, 24f, 24f));
        UiBuilder.Button(hud.Object, "Menu", "Menu", Placement.BottomLeft(200f, 72f, 24f, 24f));
    }

    private static void Static(Scene scene, string name, Mesh mesh, Vector3 position, Quaternion rotation)
    {
        var obj = scene.CreateObject(name);
        obj.Node.SetPositionAndRotation(position, rotation);
        obj.AddComponent<MeshRenderer>(r => { r.SharedMesh = mesh; r.IsStatic = true; });
    }
}
