using Skyhaul.Game.Play;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>A level straight with a moving obstacle across its middle that ends the run as a crash when it hits a vehicle.</summary>
/// <param name="Motion">A swinging hammer, a sliding block or a rotating bar.</param>
/// <param name="Length">Length of the straight, metres.</param>
/// <param name="Period">Seconds for one whole swing, slide there and back, or turn.</param>
/// <param name="Phase">Share of a period the obstacle is already through when the run begins.</param>
public sealed record ObstacleSegment(ObstacleMotion Motion, float Length, float Period, float Phase) : TrackSegment
{
    public override float PlanLength => Length;
}
