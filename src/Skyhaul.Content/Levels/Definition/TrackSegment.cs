using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>One piece of the track's path. Width, rails and colour fall back to the level's when not set.</summary>
public abstract record TrackSegment
{
    /// <summary>Road width of this segment, metres.</summary>
    public float? Width { get; init; }

    public bool? Rails { get; init; }

    /// <summary>Road colour of this segment instead of the theme's.</summary>
    public Rgba? Color { get; init; }

    /// <summary>Length of the segment along the centreline in plan view, metres.</summary>
    public abstract float PlanLength { get; }
}
