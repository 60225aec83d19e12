using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>Where a level goes in its scene.</summary>
public sealed record LevelBuildOptions
{
    /// <summary>Object to build the level under; the scene's root when null.</summary>
    public SceneObject? Parent { get; init; }

    /// <summary>Object to create the spawn marker in (as its next child); the level's own root when null.</summary>
    public SceneObject? SpawnGroup { get; init; }

    /// <summary>Shifts the whole level, so that several levels can share one scene without touching.</summary>
    public Vector3 Offset { get; init; }

    /// <summary>
    /// Built to be looked at, not driven (the editor's view): the track without its colliders, drawn with these meshes
    /// of <see cref="LevelBuilder.PreviewTrack"/>, which any thread may make beforehand.
    /// </summary>
    public IReadOnlyList<Mesh>? PreviewTrack { get; init; }
}
