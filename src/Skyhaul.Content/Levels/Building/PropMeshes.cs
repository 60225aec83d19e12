/*
 * Builds the prop meshes from coloured primitives on first request and then hands out the same
 * instance each time, so a change to a returned mesh shows wherever it is used. The fixed props go
 * through one Lazy field each, while balloons go through a dictionary keyed by colour. Football,
 * ball, card and crate are made centred on the origin and lifted by Standing; bottle, cone, pipe,
 * target and parked car are laid out from y = 0 upwards, and the balloon stays centred. The public
 * sizes feed these builders in part, and CardSize also sets the layout and colliders of the card
 * houses in TargetBuilder.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>The meshes of the stunt targets and balloons, each standing on its origin, made once and shared.</summary>
internal static class PropMeshes
{
    public const float FootballRadius = 0.45f;
    public const float BallRadius = 1f;
    public const float BalloonRadius = 1.1f;

    /// <summary>The balloon is stretched upright: its centre is this far above its lowest point.</summary>
    public const float BalloonHalfHeight = 1.18f * BalloonRadius;
    /// <summary>
    /// Thin along X, tall along Y, wide along Z. TargetBuilder.CardHouse leans cards about Z, so
    /// its pair heights and offsets come from Y, and the thickness of the card laid across comes
    /// from X.
    /// </summary>
    public static readonly Vector3 CardSize = new(0.05f, 1.1f, 0.75f);
    public static readonly Vector3 CrateSize = new(1.1f, 1.1f, 1.1f);
    public const float BottleRadius = 0.17f;
    /// <summary>
    /// BuildBottle stacks its parts with literal heights that end at exactly 0.95, so a change here
    /// has to be carried over there by hand.
    /// </summary>
    public const float BottleHeight = 0.95f;
    public const float PipeRadius = 0.35f;
    public const float PipeHeight = 1.6f;
    /// <summary>
    /// BuildTarget reaches this outline through its own literals: the disc is 2 × 0.8 = 1.6 wide
    /// and its top is at 1.3 + 0.8 = 2.1. Change both together.
    /// </summary>
    public static readonly Vector3 TargetSize = new(1.6f, 2.1f, 0.3f);
    public static readonly Vector3 ParkedCarSize = new(1.9f, 1.65f, 4f);
    public const float ConeRadius = 0.28f;
    public const float ConeHeight = 0.75f;

    /// <summary>
    /// Lazy's default mode locks, so threads that ask at the same time run a builder once and get
    /// one mesh. A builder that throws has its exception kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Mesh> FootballMesh = new(BuildFootball);
    private static readonly Lazy<Mesh> BallMesh = new(BuildBall);
    private static readonly Lazy<Mesh> CardMesh = new(() => Standing(MeshBuilder.Box(CardSize, Rgba.FromHex(0xF8F4EC), name: "card"), CardSize.Y));
    private static readonly Lazy<Mesh> CrateMesh = new(BuildCrate);
    private static readonly Lazy<Mesh> BottleMesh = new(BuildBottle);
    private static readonly Lazy<Mesh> PipeMesh = new(BuildPipe);
    private static readonly Lazy<Mesh> TargetMesh = new(BuildTarget);
    private static readonly Lazy<Mesh> ParkedCarMesh = new(BuildParkedCar);
    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);

    public static Mesh Football => FootballMesh.Value;
    public static Mesh Ball => BallMesh.Value;
    public static Mesh Card => CardMesh.Value;
    public static Mesh Crate => CrateMesh.Value;
    public static Mesh Bottle => BottleMesh.Value;
    public static Mesh Pipe => PipeMesh.Value;
    public static Mesh Target => TargetMesh.Value;
    public static Mesh ParkedCar => ParkedCarMesh.Value;
    public static Mesh Cone => ConeMesh.Value;

    /// <summary>
    /// GetOrAdd may run its factory more than once under a race, but that only creates a spare
    /// Lazy. Callers read Value from the one that was stored, so BuildBalloon runs once per colour.
    /// </summary>
    private static readonly ConcurrentDictionary<Rgba, Lazy<Mesh>> BalloonMeshes = new();

    /// <summary>A balloon (centred on its origin) with its string hanging below; one mesh per colour, shared.</summary>
    public static Mesh Balloon(Rgba color) => BalloonMeshes.GetOrAdd(color, static c => new Lazy<Mesh>(() => BuildBalloon(c))).Value;

    private static Mesh BuildBalloon(Rgba color)
    {
        var builder = new MeshBuilder { Color = color };
        // Only Y is scaled, by 1.18, which puts the lowest point at -1.298 and leaves the width at
        // BalloonRadius.
        builder.Append(MeshBuilder.Sphere(BalloonRadius, color, 14, 10), Matrix4x4.CreateScale(1f, BalloonHalfHeight / BalloonRadius, 1f));
        // The knot spans about -1.423 to -1.273 and the string below it -2.098 to -1.398, so each
        // overlaps the part above by 0.025 and no gap shows.
        builder.AddCylinder(new Vector3(0f, -BalloonHalfHeight - 0.05f, 0f), 0.12f, 0.15f, 8);
        builder.Color = Rgba.FromHex(0xEEEEEE);
        builder.AddBox(new Vector3(0f, -BalloonHalfHeight - 0.45f, 0f), new Vector3(0.03f, 0.7f, 0.03f));
        return builder.ToMesh("balloon");
    }

    // A black-and-white football: vertices near the twelve pentagon centres are dark.
    private static Mesh BuildFootball()
    {
        var mesh = MeshBuilder.Sphere(FootballRadius, Rgba.White, 18, 12, "football");
        // With the golden ratio, the twelve points below are the corners of an icosahedron, which
        // lie in the same directions as a football's pentagon centres.
        var phi = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] patches =
        [
            new(0, 1, phi), new(0, -1, phi), new(0, 1, -phi), new(0, -1, -phi), new(1, phi, 0), new(-1, phi, 0),
            new(1, -phi, 0), new(-1, -phi, 0), new(phi, 0, 1), new(-phi, 0, 1), new(phi, 0, -1), new(-phi, 0, -1),
        ];
        var colors = new Rgba[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var direction = Vector3.Normalize(mesh.Vertices[i]);
            // A dot product of unit vectors is the cosine of their angle, so 0.93 darkens vertices
            // within about 21.6 degrees of a centre. Neighbouring centres are about 63.4 degrees
            // apart, so the patches stay separate.
            var dark = patches.Any(p => Vector3.Dot(direction, Vector3.Normalize(p)) > 0.93f);
            colors[i] = dark ? Rgba.FromHex(0x161616) : Rgba.White;
        }
        mesh.SetColors(colors);
        // Lifting comes after colouring, because the directions above are measured from the
        // sphere's centre at the origin.
        return Standing(mesh, 2f * FootballRadius);
    }

    // A beach ball: six coloured segments around its axis.
    private static Mesh BuildBall()
    {
        var mesh = MeshBuilder.Sphere(BallRadius, Rgba.White, 24, 14, "stunt ball");
        Rgba[] stripes = [Rgba.FromHex(0xFF3B30), Rgba.White, Rgba.FromHex(0x007AFF), Rgba.FromHex(0xFFCC00), Rgba.White, Rgba.FromHex(0x34C759)];
        var colors = new Rgba[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var v = mesh.Vertices[i];
            // Atan2 gives -π to π, so adding π makes the range 0 to 2π. A vertex on the +X axis
            // gets π, half a turn, and so index 3. The remainder below brings a full turn, which
            // would give index 6, back to 0.
            var angle = MathF.Atan2(v.Z, v.X) + MathF.PI;
            colors[i] = stripes[(int)(angle / MathF.Tau * stripes.Length) % stripes.Length];
        }
        mesh.SetColors(colors);
        return Standing(mesh, 2f * BallRadius);
    }

    private static Mesh BuildCrate()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0xB9834A) };
        builder.AddBox(Vector3.Zero, CrateSize);
        builder.Color = Rgba.FromHex(0x7A5230);
        // Here h is half the crate (0.55) and t half a beam's thickness. Beam centres at y = ±0.47
        // make the beams end flush with top and bottom, while centring them on the side faces lets
        // them stick out 0.08 beyond CrateSize.
        var (h, t) = (CrateSize * 0.5f, 0.08f);
        foreach (var y in (ReadOnlySpan<float>)[-h.Y + t, h.Y - t])
        {
            builder.AddBox(new Vector3(0f, y, h.Z), new Vector3(CrateSize.X, 2f * t, 2f * t));
            builder.AddBox(new Vector3(0f, y, -h.Z), new Vector3(CrateSize.X, 2f * t, 2f * t));
            builder.AddBox(new Vector3(h.X, y, 0f), new Vector3(2f * t, 2f * t, CrateSize.Z));
            builder.AddBox(new Vector3(-h.X, y, 0f), new Vector3(2f * t, 2f * t, CrateSize.Z));
        }
        return Standing(builder.ToMesh("crate"), CrateSize.Y);
    }

    private static Mesh BuildBottle()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0x2E8B57) };
        // The parts meet end to end: body 0 to 0.6, shoulder to 0.7, neck to 0.9 and cap to 0.95.
        // A cylinder is placed by its centre, so changing one height means moving the centres
        // above it.
        builder.AddCylinder(new Vector3(0f, 0.3f, 0f), BottleRadius, 0.6f, 12);
        builder.AddCylinder(new Vector3(0f, 0.65f, 0f), 0.11f, 0.1f, 12);
        builder.AddCylinder(new Vector3(0f, 0.8f, 0f), 0.065f, 0.2f, 10);
        builder.Color = Rgba.FromHex(0xE9C46A);
        builder.AddCylinder(new Vector3(0f, 0.925f, 0f), 0.075f, 0.05f, 10);
        builder.Color = Rgba.FromHex(0xF1FAEE);
        // The label is 0.005 wider in radius than the body, as surfaces at the same depth would
        // flicker.
        builder.AddCylinder(new Vector3(0f, 0.32f, 0f), BottleRadius + 0.005f, 0.22f, 12);
        return builder.ToMesh("bottle");
    }

    // A road cone on a square foot, narrowing in steps, with one white band.
    private static Mesh BuildCone()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0x333333) };
        builder.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(2f * ConeRadius + 0.1f, 0.06f, 2f * ConeRadius + 0.1f));
        const int steps = 5;
        // What remains above the 0.06 foot is shared out, (0.75 - 0.06) / 5 = 0.138 a step, so the
        // top step ends at ConeHeight.
        var stepHeight = (ConeHeight - 0.06f) / steps;
        for (var i = 0; i < steps; i++)
        {
            builder.Color = i == 2 ? Rgba.White : Rgba.FromHex(0xFF6B1A);
            // The product 0.8f * i is already a float, so the division keeps its fraction. Radii
            // run from 0.28 at the bottom to 0.28 × 0.36 = 0.1008 at the top, and the white step
            // spans 0.336 to 0.474.
            var radius = ConeRadius * (1f - 0.8f * i / steps);
            builder.AddCylinder(new Vector3(0f, 0.06f + (i + 0.5f) * stepHeight, 0f), radius, stepHeight, 12);
        }
        return builder.ToMesh("cone");
    }

    private static Mesh BuildPipe()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0xF77F00) };
        builder.AddCylinder(new Vector3(0f, 0.5f * PipeHeight, 0f), PipeRadius, PipeHeight, 14, Rgba.FromHex(0x333333));
        builder.Color = Rgba.White;
        // The bands are 0.01 proud of the pipe so that they cover it, and span 0.36 to 0.54 and
        // 1.06 to 1.24.
        foreach (var y in (ReadOnlySpan<float>)[0.45f, 1.15f])
            builder.AddCylinder(new Vector3(0f, y, 0f), PipeRadius + 0.01f, 0.18f, 14);
        return builder.ToMesh("pipe");
    }

    // A round board of red and white rings on two legs, facing back down the road at the oncoming vehicle.
    private static Mesh BuildTarget()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0x5C4033) };
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            builder.AddBox(new Vector3(x, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f));
        // The left matrix applies first: the cylinder's axis is turned from Y to Z at the origin
        // and then raised. In the other order the turn would swing the offset round as well.
        var faceUp = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.3f, 0f);
        Rgba[] rings = [Rgba.FromHex(0xE63946), Rgba.White, Rgba.FromHex(0xE63946), Rgba.White, Rgba.FromHex(0xFFD60A)];
        for (var k = 0; k < rings.Length; k++)
        {
            // Radii shrink from 0.8 to 0.16 in steps of 0.16, while each smaller disc is 0.02
            // thicker, so it shows in front of the one around it. The float cast matters, since
            // integer division would give 0 for each k and leave the discs equally wide.
            var ring = MeshBuilder.Cylinder(0.8f * (1f - k / (float)rings.Length), 0.15f + 0.02f * k, rings[k], 20);
            builder.Append(ring, faceUp);
        }
        return builder.ToMesh("target");
    }

    private static Mesh BuildParkedCar()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0x3D5A80) };
        // The body spans y = 0.3 to 1.1, and the cabin, centred at 1.38 and 0.56 high, begins
        // exactly on top of it.
        builder.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(1.9f, 0.8f, 4f));
        builder.Color = Rgba.FromHex(0xA8DADC);
        builder.AddBox(new Vector3(0f, 1.38f, 0.2f), new Vector3(1.6f, 0.56f, 2f));
        builder.Color = Rgba.FromHex(0x1D1D1D);
        // Turns a wheel's axis from Y to X before the translation places it. The centre height
        // equals the radius, 0.36, so the wheels touch y = 0.
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f)])
            builder.Append(MeshBuilder.Cylinder(0.36f, 0.3f, Rgba.FromHex(0x1D1D1D), 12), sideways * Matrix4x4.CreateTranslation(x, 0.36f, z));
        return builder.ToMesh("parked car");
    }

    /// <summary>Lifts a mesh centred on its origin so that it stands on it.</summary>
    private static Mesh Standing(Mesh mesh, float height)
    {
        // Edits a copy, writes it back to the same mesh and returns that mesh, so calling this
        // twice would lift it twice. The height is the full one: a football's lowest point goes
        // from -0.45 to 0.
        var vertices = mesh.CopyVertices();
        for (var i = 0; i < vertices.Length; i++)
            vertices[i].Y += 0.5f * height;
        mesh.SetVertices(vertices);
        // Has to follow SetVertices, so that the bounds are taken from the lifted positions.
        mesh.RecalculateBounds();
        return mesh;
    }
}
