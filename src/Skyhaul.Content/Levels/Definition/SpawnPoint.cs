namespace Skyhaul.Content.Levels.Definition;

/// <summary>Where the vehicle starts a run: on a straight, facing along the track.</summary>
/// <param name="At">Distance from the track's start, metres.</param>
/// <param name="Offset">Sideways from the centreline, metres: positive to the right of the driving direction.</param>
public sealed record SpawnPoint(float At, float Offset)
{
    /// <summary>Metres from the track's start that the vehicle starts at the nearest, and where it starts unless told.</summary>
    public const float FromStart = 6f;

    /// <summary>The start of a level that does not set one: 6 m along the first straight, on the centreline.</summary>
    public static readonly SpawnPoint Default = new(FromStart, 0f);
}
