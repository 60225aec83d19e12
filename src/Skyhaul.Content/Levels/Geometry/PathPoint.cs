using System.Numerics;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>The road at one distance along the track: where its centre is and how it lies.</summary>
/// <param name="Distance">Plan distance from the track's start, metres.</param>
/// <param name="Position">Centre of the road surface.</param>
/// <param name="Heading">Compass heading, degrees (0 towards −Z, 90 towards +X).</param>
/// <param name="Slope">Height gained per metre of plan distance.</param>
/// <param name="Bank">Lean of the road in degrees: positive lowers the right edge.</param>
/// <param name="Width">Road width, metres.</param>
/// <param name="Rails">Whether side rails run here.</param>
/// <param name="Segment">Index of the segment in the level's track list.</param>
/// <param name="InGap">True inside a jump's gap, where there is no road.</param>
public readonly record struct PathPoint(
    float Distance, Vector3 Position, float Heading, float Slope, float Bank, float Width, bool Rails, int Segment, bool InGap)
{
    /// <summary>
    /// The road's own direction of travel and surface normal where heading, slope and bank cannot say how it lies
    /// (round a loop or a corkscrew); null elsewhere.
    /// </summary>
    public RoadFrame? Frame { get; init; }

    /// <summary>Unit direction of travel along the road surface (includes the slope).</summary>
    public Vector3 Forward => Frame is { } frame ? frame.Forward : Vector3.Normalize(PlanForward + Vector3.UnitY * Slope);

    /// <summary>Unit direction of travel in plan view.</summary>
    public Vector3 PlanForward => Compass.Direction(Heading);

    /// <summary>Across the road to the right, tilted by the bank.</summary>
    public Vector3 Right
    {
        get
        {
            if (Frame is { } frame)
                return Vector3.Normalize(Vector3.Cross(frame.Forward, frame.Up));
            var (level, up) = (Compass.Right(Heading), LevelUp);
            var bank = Bank * MathF.PI / 180f;
            return Vector3.Normalize(level * MathF.Cos(bank) - up * MathF.Sin(bank));
        }
    }

    /// <summary>The road surface's normal.</summary>
    public Vector3 Up => Frame is { } frame ? frame.Up : Vector3.Normalize(Vector3.Cross(Right, Forward));

    /// <summary>The point <paramref name="offset"/> metres to the right of the centre and <paramref name="height"/> above the surface.</summary>
    public Vector3 Across(float offset, float height = 0f) => Position + Right * offset + Up * height;

    /// <summary>Rotation whose forward (−Z) runs along the road and whose up is the surface normal.</summary>
    public Quaternion Rotation => Platform.Mathematics.Rotations.LookRotation(Forward, Up);

    /// <summary>Rotation that faces along the road in plan view, upright.</summary>
    public Quaternion PlanRotation => Platform.Mathematics.Rotations.Yaw(-Heading);

    private Vector3 LevelUp => Vector3.Normalize(Vector3.Cross(Compass.Right(Heading), Forward));
}
