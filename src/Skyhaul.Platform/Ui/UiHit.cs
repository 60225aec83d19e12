using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// What lies on top under a point: the object that catches the pointer there (a live control, a blocking rectangle or
/// an overlay canvas), its live control if it has one, and where that lies. Both are null where the pointer reaches the world.
/// </summary>
public readonly record struct UiHit(SceneObject? Target, UiControl? Control, UiFrame Frame = default);
