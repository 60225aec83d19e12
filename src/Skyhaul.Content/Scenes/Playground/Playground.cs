using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes.Playground;

/// <summary>What <see cref="PlaygroundBuilder"/> made that a scene wires up.</summary>
/// <param name="Start">Where the player's vehicle starts.</param>
/// <param name="Finish">The finish gate's trigger, or none when the scene asked for no gate.</param>
/// <param name="Traffic">The traffic vehicles on the loop road.</param>
/// <param name="Route">The traffic's waypoints, in driving order.</param>
public sealed record Playground(SceneObject Start, SceneObject? Finish, IReadOnlyList<SceneObject> Traffic, IReadOnlyList<SceneObject> Route);
