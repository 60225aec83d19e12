using System.Numerics;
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
    /// Built to be looked at, not driven (the editor's view): the track without its colliders, its road in even slices
    /// (a bank's easing wants short slices only under wheels) and without the underside, about half the vertices.
    /// </summary>
    public bool Preview { get; init; }
}
