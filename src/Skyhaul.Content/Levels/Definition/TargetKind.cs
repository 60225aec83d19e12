using Skyhaul.Content.Levels.Building;
using Skyhaul.Game.World;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// The stunt targets a level can place, one entry each: how level files name it, what it is called in the scene, its
/// tag (which decides how it scores), how it moves, its solid shape and its look. A new kind is one entry here and
/// one mesh in <see cref="PropMeshes"/>.
/// </summary>
public sealed class TargetKind
{
    /// <summary>
    /// A football, held in place until the vehicle enters its trigger. A vehicle fast enough to reach the ball in the step
    /// it enters the trigger may score it by the contact first, which leaves it held for good: a fixed ball in the road.
    /// </summary>
    public static readonly TargetKind Football = new("football", "Football", Tags.Football, TargetMotion.Held, 0.45f,
        TargetShape.Sphere(PropMeshes.FootballRadius), () => PropMeshes.Football, shadow: true, blocks: true);

    /// <summary>A house of cards: "cards" pieces inside a "card" trigger that frees them all.</summary>
    public static readonly TargetKind Cards = new("cards", "Card House", Tags.Card, TargetMotion.Held, 0.3f,
        TargetShape.CardHouse, () => PropMeshes.Card, shadow: false);

    public static readonly TargetKind Bottle = new("bottle", "Bottle", Tags.Bottle, TargetMotion.Loose, 1.5f,
        TargetShape.Cylinder(PropMeshes.BottleRadius, PropMeshes.BottleHeight), () => PropMeshes.Bottle, shadow: false);

    public static readonly TargetKind Box = new("box", "Crate", Tags.Box, TargetMotion.Loose, 12f,
        TargetShape.Box(PropMeshes.CrateSize), () => PropMeshes.Crate, shadow: true);

    /// <summary>A round target board; hitting it hides it and leaves an effect.</summary>
    public static readonly TargetKind Target = new("target", "Target", Tags.Target, TargetMotion.Loose, 6f,
        TargetShape.Box(PropMeshes.TargetSize), () => PropMeshes.Target, shadow: false);

    public static readonly TargetKind Pipe = new("pipe", "Pipe", Tags.Pipe, TargetMotion.Loose, 20f,
        TargetShape.Cylinder(PropMeshes.PipeRadius, PropMeshes.PipeHeight), () => PropMeshes.Pipe, shadow: true);

    /// <summary>A parked vehicle ("vlc"), too heavy to push aside.</summary>
    public static readonly TargetKind Vehicle = new("vehicle", "Parked Car", Tags.Vlc, TargetMotion.Loose, 400f,
        TargetShape.Box(PropMeshes.ParkedCarSize), () => PropMeshes.ParkedCar, shadow: true, blocks: true);

    /// <summary>A big stunt ball, held in place until the vehicle touches it, then removed a few seconds later.</summary>
    public static readonly TargetKind Ball = new("ball", "Stunt Ball", Tags.Ball, TargetMotion.Held, 4f,
        TargetShape.Sphere(PropMeshes.BallRadius), () => PropMeshes.Ball, shadow: true);

    /// <summary>A road cone, knocked over for the points of a crate.</summary>
    public static readonly TargetKind Cone = new("cone", "Cone", Tags.Box, TargetMotion.Loose, 3f,
        TargetShape.Cylinder(PropMeshes.ConeRadius, PropMeshes.ConeHeight), () => PropMeshes.Cone, shadow: false);

    /// <summary>Every kind, in the order the level format lists them.</summary>
    public static IReadOnlyList<TargetKind> All { get; } = [Football, Cards, Bottle, Box, Target, Pipe, Vehicle, Ball, Cone];

    private readonly Func<Mesh> _mesh;

    private TargetKind(string fileName, string objectName, string tag, TargetMotion motion, float mass, TargetShape shape,
        Func<Mesh> mesh, bool shadow, bool blocks = false)
    {
        FileName = fileName;
        ObjectName = objectName;
        Tag = tag;
        Motion = motion;
        Mass = mass;
        Shape = shape;
        _mesh = mesh;
        Shadow = shadow;
        Blocks = blocks;
    }

    /// <summary>The value of <c>kind</c> in a level file.</summary>
    public string FileName { get; }

    /// <summary>The scene object's name, numbered: "Crate 3".</summary>
    public string ObjectName { get; }

    public string Tag { get; }
    public TargetMotion Motion { get; }
    public float Mass { get; }
    internal TargetShape Shape { get; }

    /// <summary>The shared mesh, standing on its origin.</summary>
    internal Mesh Mesh => _mesh();

    /// <summary>Whether it casts a blob shadow (small and thin targets do not).</summary>
    public bool Shadow { get; }

    /// <summary>
    /// Whether it can stop a vehicle for good where it stands. Such targets must leave the centre lane free, the one
    /// way through that every level keeps open.
    /// </summary>
    public bool Blocks { get; }

    public override string ToString() => FileName;
}
