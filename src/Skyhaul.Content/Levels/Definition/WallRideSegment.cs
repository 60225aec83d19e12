namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A wall ride: an arc whose road tilts up into a wall on the outside of the turn, pivoting on its inner edge, steepest
/// in the middle half. Only speed holds a car up a steep wall: too slow, it slides down off the inner edge.
/// </summary>
/// <param name="Length">Length of the arc in plan view, metres.</param>
/// <param name="Angle">Degrees turned in plan: positive turns right (the wall on the left), negative left.</param>
/// <param name="Wall">The wall's angle from level at its steepest, degrees.</param>
public sealed record WallRideSegment(float Length, float Angle, float Wall) : TrackSegment
{
    public float Radius => Length / (MathF.Abs(Angle) * MathF.PI / 180f);

    public override float PlanLength => Length;
}
