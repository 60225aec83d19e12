namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A corkscrew: the road winds round a line along the heading, a radius above its start, facing in towards it, so a
/// car rides the inside of a tube and is pressed to the road as long as its speed holds it there. The winding eases
/// in and out, so the road starts and ends level, on the line it entered on.
/// </summary>
/// <param name="Length">Length along the heading, metres.</param>
/// <param name="Turns">Whole turns: positive climbs the right-hand side first, negative the left.</param>
/// <param name="Radius">Radius of the winding, metres.</param>
public sealed record CorkscrewSegment(float Length, int Turns, float Radius) : TrackSegment
{
    public const float DefaultRadius = 8f;

    /// <summary>Least length along the heading per turn, so that neighbouring turns stay apart.</summary>
    public const float LengthPerTurn = 40f;

    public override float PlanLength => Length;
}
