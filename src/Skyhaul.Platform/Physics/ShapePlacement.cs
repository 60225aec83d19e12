using System.Numerics;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Where a collider's shapes go: its node's scale, then a rotation and translation into the frame of the body it sits
/// on (identity for a static collider or a trigger, whose own node gives the pose).
/// </summary>
internal readonly record struct ShapePlacement(Vector3 Scale, Quaternion Rotation, Vector3 Translation, bool OnBody)
{
    public static ShapePlacement Standalone(Vector3 scale) => new(scale, Quaternion.Identity, Vector3.Zero, false);

    /// <summary>A point in the collider's own (unscaled) coordinates, in the target frame.</summary>
    public Vector3 Apply(Vector3 local) => Translation + Vector3.Transform(local * Scale, Rotation);

    public bool MovesShapes => Rotation != Quaternion.Identity || Translation != Vector3.Zero;

    /// <summary>Lengths of the basis rows of a world matrix: the node's scale as seen in the world (shear ignored).</summary>
    public static Vector3 ScaleOf(in Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());
}
