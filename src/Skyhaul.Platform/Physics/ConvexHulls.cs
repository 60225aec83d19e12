using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Physics;

/// <summary>Convex shapes from vertex clouds, thinned so that contact queries and rebuilds stay cheap.</summary>
internal static class ConvexHulls
{
    /// <summary>Up to this many points go into a shape as they are; larger clouds keep only their outermost points.</summary>
    public const int MaxPoints = 128;

    private const float MinThickness = 0.02f;

    /// <summary>Directions to keep the outermost point in: the axes, the box diagonals and a spread over the sphere.</summary>
    private static readonly Vector3[] Directions = CreateDirections(112);

    /// <summary>The convex hull of <paramref name="points"/>; a flat or degenerate cloud becomes a thin box around it.</summary>
    public static RigidBodyShape FromPoints(JVector[] points)
    {
        var cloud = System.Runtime.InteropServices.MemoryMarshal.Cast<JVector, Vector3>(points);
        var bounds = Bounds.Of(cloud);
        var size = bounds.Size;
        if (size.X < MinThickness || size.Y < MinThickness || size.Z < MinThickness)
            return BoxAround(bounds);
        try
        {
            return new PointCloudShape(points.Length <= MaxPoints ? points : Outermost(cloud, bounds.Center));
        }
        catch (InvalidOperationException)
        {
            // Points on one slanted plane have a box-shaped bounds yet no volume; a thin box still collides sensibly.
            return BoxAround(bounds);
        }
    }

    /// <summary>The point furthest out in each of the sampling directions: the hull's corners and a spread over its faces.</summary>
    private static JVector[] Outermost(ReadOnlySpan<Vector3> cloud, Vector3 center)
    {
        var kept = new List<JVector>(Directions.Length);
        var taken = new bool[cloud.Length];
        foreach (var direction in Directions)
        {
            var best = 0;
            var reach = float.NegativeInfinity;
            for (var i = 0; i < cloud.Length; i++)
            {
                var along = Vector3.Dot(cloud[i] - center, direction);
                if (along > reach)
                {
                    reach = along;
                    best = i;
                }
            }
            if (taken[best])
                continue;
            taken[best] = true;
            kept.Add(cloud[best]);
        }
        return [.. kept];
    }

    private static Vector3[] CreateDirections(int spread)
    {
        var directions = new List<Vector3>
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        for (var corner = 0; corner < 8; corner++)
            directions.Add(Vector3.Normalize(new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1)));
        // An even spread (a Fibonacci spiral) for the rounded parts.
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < spread; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / spread;
            var ring = MathF.Sqrt(1f - y * y);
            directions.Add(new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring));
        }
        return [.. directions];
    }

    private static RigidBodyShape BoxAround(Bounds bounds)
    {
        var size = Vector3.Max(bounds.Size, new Vector3(MinThickness));
        JVector center = bounds.Center;
        return new TransformedShape(new BoxShape(size.X, size.Y, size.Z), center, JMatrix.Identity);
    }
}
