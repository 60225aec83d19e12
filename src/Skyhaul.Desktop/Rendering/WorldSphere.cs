using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>A sphere around a mesh's bounds placed in the world, for view culling and shadow sizes.</summary>
internal readonly record struct WorldSphere(Vector3 Centre, float Radius)
{
    public static WorldSphere Of(Bounds local, in Matrix4x4 world)
    {
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return new WorldSphere(Vector3.Transform(local.Center, world), local.Size.Length() * 0.5f * scale);
    }
}
