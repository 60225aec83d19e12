using System.Numerics;

namespace Skyhaul.Platform.Ui;

/// <summary>A step of a drag: the pointer position and its movement since the last step, in window pixels.</summary>
public readonly record struct DragEvent(Vector2 Position, Vector2 Delta);
