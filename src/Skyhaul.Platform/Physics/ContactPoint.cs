using System.Numerics;

namespace Skyhaul.Platform.Physics;

/// <summary>One point of a contact: where it is in the world and the surface normal pointing towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
