namespace Skyhaul.Content.Levels.Definition;

/// <summary>How a stunt target moves before the vehicle reaches it.</summary>
public enum TargetMotion
{
    /// <summary>Held in place (kinematic) inside a trigger a little larger than its shape, so that the vehicle's touch frees it before it hits.</summary>
    Held,

    /// <summary>A loose body resting on the road, to be knocked about.</summary>
    Loose,
}
