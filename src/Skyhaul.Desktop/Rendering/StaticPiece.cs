using System.Numerics;
using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>One static renderer as it stands in the world, ready to be merged with its neighbours.</summary>
internal readonly record struct StaticPiece(GameMesh Mesh, Matrix4x4 World, Rgba Tint, Shading Shading);
