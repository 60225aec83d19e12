namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A vertical loop: the road climbs, turns over at the top and comes down again on the heading it entered on, ahead of
/// where it went up and moved sideways on the way round, so that it runs clear of itself. It tightens from a wide curve
/// at its foot to <see cref="Radius"/> at the top and eases out the same way, so the pull on a car builds and fades gently.
/// </summary>
/// <param name="Radius">Radius of the road at the top of the loop, metres.</param>
public sealed record LoopSegment(float Radius) : TrackSegment
{
    /// <summary>Room left between the road going up and the road coming down where they pass, metres.</summary>
    public const float Clearance = 2f;

    /// <summary>
    /// How far to the right the road leaves a loop of road width <paramref name="width"/>, metres: where the way down
    /// passes beside the way up it has moved over three quarters of this, the road's width and the clearance.
    /// </summary>
    public static float Shift(float width) => 1.35f * (width + Clearance);

    /// <summary>Through a loop, distance counts along the road itself: 4.5π times the top's radius.</summary>
    public override float PlanLength => 4.5f * MathF.PI * Radius;
}
