using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// The player's keys and gamepad, through the bindings: by default arrows or WASD to drive and steer, Space for the
/// handbrake, the pad's triggers and left stick.
/// </summary>
/// <remarks>
/// Keys are all or nothing, so their throttle and steering ramp: a tapped key steers a little and a held one fully,
/// steering winds on more slowly at speed and always comes back to the centre quickly. The gamepad's axes are used as
/// they are.
/// </remarks>
public sealed class KeyboardDriveInput : IDriveInput
{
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
        _throttle = Ramp(_throttle, Keys(input, InputAction.Accelerate, InputAction.Brake), ThrottleOn, ThrottleOff, stepSeconds);
        _steer = Ramp(_steer, Keys(input, InputAction.SteerRight, InputAction.SteerLeft), float.Lerp(SteerOnSlow, SteerOnFast, fast), SteerOff, stepSeconds);
        var throttle = _throttle + Pad(input, InputAction.Accelerate, InputAction.Brake);
        var steer = _steer + Pad(input, InputAction.SteerRight, InputAction.SteerLeft);
        return new DriveCommand(throttle, steer, 0f, input.IsHeld(InputAction.Handbrake)).Clamped();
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

    /// <summary>The bound keys of two opposite actions: −1, 0 or 1.</summary>
    private static float Keys(InputState input, InputAction positive, InputAction negative) =>
        (input.KeyHeld(positive) ? 1f : 0f) - (input.KeyHeld(negative) ? 1f : 0f);

    /// <summary>The bound pad controls of two opposite actions, as far as they are pushed.</summary>
    private static float Pad(InputState input, InputAction positive, InputAction negative) =>
        input.PadAmount(positive) - input.PadAmount(negative);
}
