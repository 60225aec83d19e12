namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A wall ride: a turn whose road tilts up into a wall on the outside, leaning about its middle; the turn tightens as
/// the wall stands up over the first quarter, holds its radius and its wall angle through the middle half and eases out
/// over the last quarter. Only speed holds a car up a steep wall: too slow, it slides down the wall and off its lower edge.
/// </summary>
/// <param name="Length">Length of the arc in plan view, metres.</param>
/// <param name="Angle">Degrees turned in plan: positive turns right (the wall on the left), negative left.</param>
/// <param name="Wall">The wall's angle from level at its steepest, degrees.</param>
public sealed record WallRideSegment(float Length, float Angle, float Wall) : TrackSegment
{
    /// <summary>Share of the length over which the curve and the wall rise at the start, and fall at the end.</summary>
    public const float EaseShare = 0.25f;

    /// <summary>Radius of the turn through its middle half, metres.</summary>
    public float Radius => (1f - EaseShare) * Length / (MathF.Abs(Angle) * MathF.PI / 180f);

    public override float PlanLength => Length;
}
