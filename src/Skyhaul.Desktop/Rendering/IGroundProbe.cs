using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Desktop.Rendering;

/// <summary>Finds the surface under a point, for the shadow an object casts on it.</summary>
internal interface IGroundProbe
{
    /// <summary>The first surface straight below <paramref name="from"/> within <paramref name="maxDistance"/>, ignoring <paramref name="caster"/> itself.</summary>
    bool TryFindGround(Vector3 from, float maxDistance, SceneObject caster, out Vector3 point, out Vector3 normal);
}
