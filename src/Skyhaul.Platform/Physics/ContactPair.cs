using System.Numerics;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Two bodies (or a body and a static collider) in contact through one or more shape pairs, and what their first
/// contact looked like when the pair began.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The pair's key among the tracker's pairs.</summary>
    public long Key;
    public int ShapePairs;

    /// <summary>Listed among the pairs to age when the step ends.</summary>
    public bool Changed;
    public bool TouchedLastStep;
    public bool BeganThisStep;

    /// <summary>The colliders of the shape pair that began the contact; normals point from the first to the second.</summary>
    public Collider First = null!;
    public Collider Second = null!;
    public ContactPoint[] Points = [];

    /// <summary>Velocity of the second side relative to the first at the first contact point, before the impact was solved.</summary>
    public Vector3 SecondRelativeToFirst;
}
