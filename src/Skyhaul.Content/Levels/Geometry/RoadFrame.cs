using System.Numerics;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>How the road lies at a point where it leaves the level: its direction of travel and its surface normal, unit and at right angles.</summary>
public readonly record struct RoadFrame(Vector3 Forward, Vector3 Up);
