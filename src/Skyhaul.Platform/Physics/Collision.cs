using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Physics;

/// <summary>What a receiver learns when its collider begins to touch another solid collider.</summary>
/// <param name="Other">The object that was hit.</param>
/// <param name="OtherCollider">The collider that was hit.</param>
/// <param name="RelativeVelocity">Velocity of the other side relative to the receiver at the first contact point.</param>
/// <param name="Contacts">Contact points with normals oriented towards the receiver.</param>
public sealed record Collision(SceneObject Other, Collider OtherCollider, Vector3 RelativeVelocity, IReadOnlyList<ContactPoint> Contacts);
