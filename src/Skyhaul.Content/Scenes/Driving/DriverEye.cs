using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>
/// Where the driver's eye sits in a body mesh: on the driver's (left) side, high in the cabin and a little behind the
/// windscreen, so that the view runs out over the bonnet and the floor of the cabin stays out of sight.
/// </summary>
public static class DriverEye
{
    /// <summary>How high in the body the eye sits, as a share of the body's height.</summary>
    public const float HeightShare = 0.85f;

    /// <summary>How far behind the front of the cabin, at the eye's height, the eye sits.</summary>
    public const float BehindWindscreen = 0.45f;

    /// <summary>How far out towards the driver's side the eye sits, as a share of the body's half width.</summary>
    public const float SideShare = 0.3f;

    /// <summary>The eye in the body's own axes (forward −Z).</summary>
    public static Vector3 Of(Mesh body)
    {
        var bounds = body.Bounds;
        var height = bounds.Min.Y + HeightShare * bounds.Size.Y;
        var front = FrontAt(body, height) ?? bounds.Min.Z;
        return new Vector3(-SideShare * bounds.Max.X, height, Math.Min(front + BehindWindscreen, bounds.Max.Z));
    }

    /// <summary>The frontmost point where the body's surface crosses the height <paramref name="y"/>, if it does.</summary>
    private static float? FrontAt(Mesh body, float y)
    {
        var vertices = body.Vertices;
        var indices = body.Indices;
        float? front = null;
        for (var i = 0; i < indices.Length; i += 3)
            for (var edge = 0; edge < 3; edge++)
            {
                var a = vertices[indices[i + edge]];
                var b = vertices[indices[i + (edge + 1) % 3]];
                if ((a.Y - y) * (b.Y - y) > 0f || a.Y == b.Y)
                    continue;
                var z = float.Lerp(a.Z, b.Z, (y - a.Y) / (b.Y - a.Y));
                if (front is not { } known || z < known)
                    front = z;
            }
        return front;
    }
}
