namespace Skyhaul.Content.Levels.Definition;

/// <summary>An arc of constant radius.</summary>
/// <param name="Angle">Degrees turned: positive turns right, negative left.</param>
/// <param name="Radius">Radius of the centreline, metres.</param>
/// <param name="Bank">Degrees the road leans into the turn at its middle; it eases in and out within the turn.</param>
/// <param name="Rise">Height gained over the turn (negative descends), eased at both ends.</param>
public sealed record TurnSegment(float Angle, float Radius, float Bank, float Rise) : TrackSegment
{
    public override float PlanLength => MathF.Abs(Angle) * MathF.PI / 180f * Radius;
}
