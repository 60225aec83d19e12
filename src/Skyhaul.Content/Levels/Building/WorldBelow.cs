using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// What lies around a track in the sky: sea or land far below with islands or mesas standing out of it, clouds above
/// and below the road, and the light of the level's hour. Each level has its own look (ground, sun, cloud cover),
/// drawn as a few static meshes that the renderer merges, and fogged into the horizon.
/// </summary>
public static class WorldBelow
{
    public const string RootName = "World";

    /// <summary>How far below the lowest road the ground lies.</summary>
    public const float GroundDepth = 160f;

    private const float GroundSize = 5000f;
    private const float Reach = 900f;

    private sealed record Look(Rgba Ground, Rgba GroundFar, Rgba Hills, Rgba Horizon, Rgba Zenith, Vector3 Sun, Rgba SunColor, int Clouds);

    // One look per level, after its name: the sea at noon, meadows, a sunset sea, ice, green straits, dunes, a dusk
    // sea under neon, volcanic ground, a storm, polar twilight.
    private static readonly Look[] Looks =
    [
        new(Rgba.FromHex(0x2E7FB8), Rgba.FromHex(0x6FB3DD), Rgba.FromHex(0x5E9E57), Rgba.FromHex(0xBFDDF5), Rgba.FromHex(0x2F6FD0), new(-0.45f, -0.8f, -0.35f), Rgba.FromHex(0xFFF1D8), 46),
        new(Rgba.FromHex(0x5F9B4C), Rgba.FromHex(0x9CC37E), Rgba.FromHex(0x7E8C5A), Rgba.FromHex(0xCFE6F2), Rgba.FromHex(0x3A7BD5), new(0.5f, -0.75f, -0.4f), Rgba.FromHex(0xFFF6E0), 34),
        new(Rgba.FromHex(0x2B4F7E), Rgba.FromHex(0xC98C7A), Rgba.FromHex(0x4A4E58), Rgba.FromHex(0xF7B98A), Rgba.FromHex(0x4A5FA0), new(0.8f, -0.28f, 0.45f), Rgba.FromHex(0xFFB27A), 40),
        new(Rgba.FromHex(0xE9F0F5), Rgba.FromHex(0xCAD8E4), Rgba.FromHex(0x9FB3C6), Rgba.FromHex(0xDCE8F1), Rgba.FromHex(0x5B8FD0), new(-0.3f, -0.7f, 0.6f), Rgba.FromHex(0xF4F8FF), 52),
        new(Rgba.FromHex(0x1F8A78), Rgba.FromHex(0x5DB8A0), Rgba.FromHex(0x2F6B3A), Rgba.FromHex(0xC8EBE4), Rgba.FromHex(0x2C7FB8), new(-0.6f, -0.7f, -0.2f), Rgba.FromHex(0xFFF4DC), 38),
        new(Rgba.FromHex(0xD9A766), Rgba.FromHex(0xEBCB97), Rgba.FromHex(0xB8703F), Rgba.FromHex(0xF3DDBD), Rgba.FromHex(0x4A86C8), new(-0.7f, -0.5f, 0.3f), Rgba.FromHex(0xFFE2B0), 14),
        new(Rgba.FromHex(0x1B1F4A), Rgba.FromHex(0x4B3A7A), Rgba.FromHex(0x2A2F5E), Rgba.FromHex(0xB58FD8), Rgba.FromHex(0x1E2A6B), new(0.4f, -0.45f, -0.8f), Rgba.FromHex(0xE8C8FF), 30),
        new(Rgba.FromHex(0x3A2622), Rgba.FromHex(0x8A4A33), Rgba.FromHex(0x5A2E22), Rgba.FromHex(0xF0A77A), Rgba.FromHex(0x6A5A8A), new(-0.5f, -0.55f, 0.6f), Rgba.FromHex(0xFFC08A), 26),
        new(Rgba.FromHex(0x3D4C5A), Rgba.FromHex(0x7D8C99), Rgba.FromHex(0x4E5B52), Rgba.FromHex(0xAFBCC8), Rgba.FromHex(0x5C6F86), new(0.2f, -0.9f, 0.3f), Rgba.FromHex(0xD8E0EA), 70),
        new(Rgba.FromHex(0xDDE8F0), Rgba.FromHex(0x8FD8C8), Rgba.FromHex(0x8799B0), Rgba.FromHex(0x9FE3D0), Rgba.FromHex(0x3A3F8A), new(0.6f, -0.35f, -0.7f), Rgba.FromHex(0xE6F0FF), 36),
    ];

    /// <summary>
    /// Builds the world of level <paramref name="number"/> (its look, its islands and clouds) around a road that runs
    /// through <paramref name="road"/>, with that level's atmosphere.
    /// </summary>
    public static SceneObject Build(Scene scene, int number, IReadOnlyList<Vector3> road)
    {
        var look = Looks[(number - 1) % Looks.Length];
        var random = new GameRandom(7919 * number);
        var centre = road.Aggregate(Vector3.Zero, (sum, p) => sum + p) / Math.Max(1, road.Count);
        var lowest = road.Count > 0 ? road.Min(p => p.Y) : 0f;
        var highest = road.Count > 0 ? road.Max(p => p.Y) : 0f;
        var groundY = lowest - GroundDepth;

        var root = scene.CreateObject(RootName);
        root.AddComponent<Atmosphere>(a =>
        {
            a.SunDirection = Vector3.Normalize(look.Sun);
            a.SunColor = look.SunColor;
            a.SkyHorizon = look.Horizon;
            a.SkyZenith = look.Zenith;
            a.SkyBelow = look.GroundFar;
            a.FogStart = 200f;
            a.FogEnd = 950f;
        });

        var ground = new MeshBuilder { Color = look.Ground };
        var half = GroundSize / 2f;
        ground.AddGrid(new Vector3(centre.X - half, groundY, centre.Z + half), new Vector3(GroundSize / 8f, 0f, 0f), new Vector3(0f, 0f, -GroundSize / 8f), 8, 8);
        for (var i = 0; i < 14; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(250f, Reach);
            var at = new Vector3(centre.X + MathF.Cos(angle) * distance, groundY, centre.Z + MathF.Sin(angle) * distance);
            var radius = random.Range(30f, 90f);
            var height = random.Range(20f, 110f);
            ground.Color = look.Hills;
            ground.AddCylinder(at + new Vector3(0f, height / 2f, 0f), radius, height, segments: 9, capColor: look.Hills.Scale(1.15f));
            ground.Color = look.Hills.Scale(0.85f);
            ground.AddCylinder(at + new Vector3(0f, height + 6f, 0f), radius * 0.6f, 12f, segments: 9, capColor: look.Hills.Scale(1.2f));
        }
        Draw(root, "Ground", ground.ToMesh("Ground"), Shading.Lit);

        var clouds = new MeshBuilder();
        for (var i = 0; i < look.Clouds; i++)
        {
            var above = i % 3 != 0;
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(60f, Reach);
            var y = above ? highest + random.Range(45f, 140f) : lowest - random.Range(35f, GroundDepth - 30f);
            var at = new Vector3(centre.X + MathF.Cos(angle) * distance, y, centre.Z + MathF.Sin(angle) * distance);
            Cloud(clouds, at, random.Range(10f, 26f), random);
        }
        Draw(root, "Clouds", clouds.ToMesh("Clouds"), Shading.Lit);
        return root;
    }

    /// <summary>A few flattened white puffs; the light greys their undersides.</summary>
    private static void Cloud(MeshBuilder clouds, Vector3 at, float size, GameRandom random)
    {
        var puffs = random.Range(3, 6);
        for (var p = 0; p < puffs; p++)
        {
            var offset = new Vector3(random.Range(-1.6f, 1.6f) * size, random.Range(-0.2f, 0.35f) * size, random.Range(-0.8f, 0.8f) * size);
            var radius = size * random.Range(0.6f, 1.1f);
            var first = clouds.VertexCount;
            clouds.Append(MeshBuilder.Sphere(1f, Rgba.White, segments: 10, rings: 6), Matrix4x4.Identity);
            clouds.Warp(first, v => at + offset + new Vector3(v.X * radius * 1.4f, v.Y * radius * 0.6f, v.Z * radius));
        }
    }

    private static void Draw(SceneObject root, string name, Mesh mesh, Shading shading) =>
        root.CreateChild(name).AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = mesh;
            r.Shading = shading;
            r.IsStatic = true;
        });
}
