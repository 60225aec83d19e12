using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// Arrows or WASD to drive and steer, Space for the handbrake; a gamepad adds its "Gamepad Throttle" and
/// "Gamepad Steer" axes (the desktop sets them when a pad is present).
/// </summary>
/// <remarks>
/// Keys are all or nothing, so their throttle and steering ramp: a tapped key steers a little and a held one fully,
/// steering winds on more slowly at speed and always comes back to the centre quickly. The gamepad's axes are used as
/// they are.
/// </remarks>
public sealed class KeyboardDriveInput : IDriveInput
{
    public const string ThrottleAxis = "Gamepad Throttle";
    public const string SteerAxis = "Gamepad Steer";

    /// <summary>Steering wound on per second from the centre: when slow, and at this speed (m/s) and above.</summary>
    private const float SteerOnSlow = 6f;
    private const float SteerOnFast = 2.8f;
    private const float FastSpeed = 30f;

    /// <summary>Steering given back per second on release (or when turning the other way).</summary>
    private const float SteerOff = 8f;

    private const float ThrottleOn = 5f;
    private const float ThrottleOff = 10f;

    private float _steer;
    private float _throttle;

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var input = vehicle.Input;
        var fast = Math.Clamp(vehicle.Speed / FastSpeed, 0f, 1f);
        _throttle = Ramp(_throttle, Axis(input, Key.Up, Key.W, Key.Down, Key.S), ThrottleOn, ThrottleOff, stepSeconds);
        _steer = Ramp(_steer, Axis(input, Key.Right, Key.D, Key.Left, Key.A), float.Lerp(SteerOnSlow, SteerOnFast, fast), SteerOff, stepSeconds);
        var throttle = _throttle + input.GetAxis(ThrottleAxis);
        var steer = _steer + input.GetAxis(SteerAxis);
        return new DriveCommand(throttle, steer, 0f, input.IsHeld(Key.Space)).Clamped();
    }

    /// <summary>Moves <paramref name="value"/> towards <paramref name="target"/>: away from zero at the on rate, back towards it at the off rate.</summary>
    private static float Ramp(float value, float target, float on, float off, float dt)
    {
        var backwards = target == 0f || MathF.Sign(target) != MathF.Sign(value) && value != 0f;
        if (backwards)
        {
            var back = MathF.Max(MathF.Abs(value) - off * dt, 0f) * MathF.Sign(value);
            return target == 0f || back != 0f ? back : Math.Clamp(target * on * dt, -1f, 1f);
        }
        return value + Math.Clamp(target - value, -on * dt, on * dt);
    }

    private static float Axis(InputState input, Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        var value = 0f;
        if (input.IsHeld(positive) || input.IsHeld(positiveAlt))
            value += 1f;
        if (input.IsHeld(negative) || input.IsHeld(negativeAlt))
            value -= 1f;
        return value;
    }
}
