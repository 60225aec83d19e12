using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// Drives through a list of target points in order: steers at the current one, and picks a speed that slows for a
/// sharp heading change and in time for the turn waiting at the next point. A vehicle stuck against something backs off
/// and tries again. Used by tests that prove a level can be driven, and by the demo.
/// </summary>
public sealed class AutopilotDriveInput : IDriveInput
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float StuckSeconds = 1.5f;
    private const float BackOffSeconds = 1.2f;

    private readonly List<Vector3> _targets = [];
    private float _stuck;
    private float _backingOff;

    public AutopilotDriveInput(IEnumerable<Vector3> targets, bool loop = false) => SetTargets(targets, loop);

    public IReadOnlyList<Vector3> Targets => _targets;

    /// <summary>After the last point, carry on with the first one.</summary>
    public bool Loop { get; private set; }

    /// <summary>A target counts as reached within this distance, measured across the ground (height ignored).</summary>
    public float ArriveRadius { get; set; } = 4f;

    public float CruiseSpeed { get; set; } = 22f;

    /// <summary>Speed for a right-angle turn; gentler turns allow more.</summary>
    public float CornerSpeed { get; set; } = 9f;

    /// <summary>Braking the autopilot plans with, m/s².</summary>
    public float Deceleration { get; set; } = 6f;

    public int TargetIndex { get; private set; }
    public int TargetsReached { get; private set; }
    public int Laps { get; private set; }

    /// <summary>True once the last point of a route that does not loop has been reached; the vehicle then brakes.</summary>
    public bool Finished => !Loop && TargetIndex >= _targets.Count;

    public void SetTargets(IEnumerable<Vector3> targets, bool loop = false)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        Loop = loop;
        TargetIndex = 0;
        TargetsReached = 0;
        Laps = 0;
        _stuck = 0f;
        _backingOff = 0f;
    }

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var position = vehicle.Node.Position;
        while (!Finished && _targets.Count > 0 && AcrossGround(_targets[TargetIndex] - position).Length() < ArriveRadius)
            Advance();
        if (Finished || _targets.Count == 0)
            return new DriveCommand(0f, 0f, 1f);

        var target = _targets[TargetIndex];
        var toTarget = target - position;
        var local = vehicle.Node.InverseTransformDirection(toTarget);
        var heading = MathF.Atan2(local.X, -local.Z);
        var tuning = vehicle.Tuning;
        var steerLimit = float.Lerp(tuning.SteerAngle, tuning.HighSpeedSteerAngle, Math.Clamp(vehicle.Speed / tuning.TopSpeed, 0f, 1f));
        var steer = Math.Clamp(heading * RadToDeg / steerLimit, -1f, 1f);

        var speed = vehicle.ForwardSpeed;
        var desired = MathF.Min(SpeedForTurn(MathF.Abs(heading)), tuning.TopSpeed * 0.95f);
        if (NextTarget() is { } next)
        {
            var turn = AngleBetween(AcrossGround(toTarget), AcrossGround(next - target));
            var room = MathF.Max(AcrossGround(toTarget).Length() - ArriveRadius, 0f);
            var cornerSpeed = SpeedForTurn(turn);
            desired = MathF.Min(desired, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * Deceleration * room));
        }

        if (_backingOff > 0f)
        {
            _backingOff -= stepSeconds;
            return new DriveCommand(-1f, -steer);
        }
        var throttle = Math.Clamp((desired - speed) * 0.4f, -1f, 1f);
        _stuck = throttle > 0.3f && MathF.Abs(speed) < 0.4f ? _stuck + stepSeconds : 0f;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0f;
            _backingOff = BackOffSeconds;
        }
        if (speed > desired + 1.5f)
            return new DriveCommand(0f, steer, Math.Clamp((speed - desired) * 0.25f, 0f, 1f));
        return new DriveCommand(throttle, steer);
    }

    private float SpeedForTurn(float radians) =>
        float.Lerp(CruiseSpeed, CornerSpeed, Math.Clamp(radians / (MathF.PI / 2f), 0f, 1f));

    private void Advance()
    {
        TargetsReached++;
        TargetIndex++;
        if (TargetIndex >= _targets.Count && Loop)
        {
            TargetIndex = 0;
            Laps++;
        }
    }

    private Vector3? NextTarget()
    {
        var next = TargetIndex + 1;
        if (next < _targets.Count)
            return _targets[next];
        return Loop && _targets.Count > 1 ? _targets[0] : null;
    }

    private static Vector3 AcrossGround(Vector3 v) => v with { Y = 0f };

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f));
    }
}
