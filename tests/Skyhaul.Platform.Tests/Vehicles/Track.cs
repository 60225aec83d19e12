using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Vehicles;

/// <summary>Track pieces for driving tests: static boxes placed by their top surface.</summary>
internal static class Track
{
    /// <summary>A flat slab whose top is at <paramref name="top"/>, reaching from z = <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static SceneObject Slab(TestGame game, float fromZ, float toZ, float top = 0f, float width = 40f, float thickness = 1f, float x = 0f)
    {
        var length = MathF.Abs(toZ - fromZ);
        var slab = game.Spawn("slab");
        slab.Node.Position = new Vector3(x, top - thickness / 2f, (fromZ + toZ) / 2f);
        slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, thickness, length));
        return slab;
    }

    /// <summary>A ramp rising at <paramref name="degrees"/> towards −Z, starting at ground level at z = <paramref name="startZ"/>.</summary>
    public static SceneObject Ramp(TestGame game, float startZ, float length, float degrees, float baseTop = 0f, float width = 12f)
    {
        var radians = degrees * MathF.PI / 180f;
        var thickness = 1f;
        var ramp = game.Spawn("ramp");
        // The top surface's middle sits half the length up the slope; the box centre half its thickness below it.
        var up = new Vector3(0, MathF.Cos(radians), MathF.Sin(radians));
        var middle = new Vector3(0, baseTop + MathF.Sin(radians) * length / 2f, startZ - MathF.Cos(radians) * length / 2f);
        ramp.Node.SetPositionAndRotation(middle - up * (thickness / 2f), Rotations.FromEulerDegrees(degrees, 0, 0));
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, thickness, length));
        return ramp;
    }
}
