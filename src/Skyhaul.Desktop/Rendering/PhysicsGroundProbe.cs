using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Desktop.Rendering;

/// <summary>Finds the ground under a shadow caster with a physics ray that passes through the caster's own body.</summary>
internal sealed class PhysicsGroundProbe(PhysicsWorld physics) : IGroundProbe
{
    // A caster with colliders but no body of its own could stop the ray itself: step past it a few times.
    private const int MaxTries = 3;
    private const float StepPast = 0.01f;

    public bool TryFindGround(Vector3 from, float maxDistance, SceneObject caster, out Vector3 point, out Vector3 normal)
    {
        var body = BodyOf(caster);
        var origin = from;
        var left = maxDistance;
        for (var attempt = 0; attempt < MaxTries && left > 0f; attempt++)
        {
            if (!physics.Raycast(origin, -Vector3.UnitY, left, out var hit, body))
                break;
            if (!IsPartOf(hit.Object, caster))
            {
                point = hit.Point;
                normal = hit.Normal.Y < 0f ? -hit.Normal : hit.Normal;
                return true;
            }
            origin = hit.Point - Vector3.UnitY * StepPast;
            left -= hit.Distance + StepPast;
        }
        point = default;
        normal = default;
        return false;
    }

    private static RigidBody? BodyOf(SceneObject caster)
    {
        for (var obj = caster; obj is not null; obj = obj.Parent)
            if (obj.GetComponent<RigidBody>() is { } body)
                return body;
        return null;
    }

    private static bool IsPartOf(SceneObject hit, SceneObject caster)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
            if (obj == caster)
                return true;
        return false;
    }
}
