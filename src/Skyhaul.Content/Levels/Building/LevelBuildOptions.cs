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
}
