using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>Static pieces of one shading and one area, merged into a single world-space mesh (its bounds are world bounds).</summary>
internal sealed record MergedBatch(Shading Shading, GameMesh Mesh);
