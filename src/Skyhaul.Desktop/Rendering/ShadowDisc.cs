using System.Numerics;

namespace Skyhaul.Desktop.Rendering;

/// <summary>One blob shadow as it lies on the ground: its centre, the surface's normal there, its radius and darkness.</summary>
internal readonly record struct ShadowDisc(Vector3 Centre, Vector3 Normal, float Radius, byte Alpha);
