using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Physics;

/// <summary>A shape on a scene object that takes part in physics. A trigger reports overlaps and never pushes.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps as trigger enters instead of making contacts.</summary>
    public bool IsTrigger { get; set; }
}
