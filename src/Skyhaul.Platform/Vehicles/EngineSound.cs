using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// A vehicle's engine: three looping layers tuned to its idle (a rumble, the bark under load and the whine of high
/// revs) whose pitch follows the revs in the drive controller's gear, so it climbs through each gear and drops at the
/// shift; the throttle brings in the bark, the revs the whine, and an upshift lifts off the load for a moment. With
/// the wheels off the ground, or standing, the throttle revs the engine freely.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>The moment an upshift takes: the load drops away and comes back.</summary>
    public const float ShiftSeconds = 0.15f;

    /// <summary>How quickly the revs follow: fast enough that a shift is heard as a drop, not a slide.</summary>
    private const float RevsRate = 14f;

    /// <summary>How far the throttle alone revs an engine that nothing holds back.</summary>
    private const float FreeRevs = 0.85f;

    private float _load;
    private float _shift;
    private int _gear;

    public DriveController? Controller { get; set; }
    public AudioSource? Rumble { get; set; }
    public AudioSource? Load { get; set; }
    public AudioSource? Whine { get; set; }

    /// <summary>How much higher the layers play at the red line than at idle.</summary>
    public float RedLineRatio { get; set; } = 4f;

    /// <summary>The whole engine's level.</summary>
    public float Volume { get; set; } = 0.35f;

    /// <summary>0 at idle to 1 at the red line of the gear.</summary>
    public float Revs { get; private set; }

    protected override void OnFrame()
    {
        if (Controller is not { } controller)
            return;
        var dt = Time.DeltaTime;
        // Down while rolling forward is the brake, not load; standing or backing, it drives the reverse gear.
        var pedal = controller.LastCommand.Throttle;
        var throttle = pedal > 0f ? pedal : controller.ForwardSpeed < 0.5f ? -pedal : 0f;
        var inGear = Math.Clamp(MathF.Abs(controller.ForwardSpeed) / controller.Tuning.GearReach(controller.Gear), 0f, 1f);
        var target = controller.IsGrounded ? MathF.Max(inGear, 0.12f * throttle) : MathF.Max(inGear, FreeRevs * throttle);
        Revs += (target - Revs) * MathF.Min(1f, RevsRate * dt);
        if (controller.Gear > _gear)
            _shift = ShiftSeconds;
        _gear = controller.Gear;
        if (_shift > 0f)
        {
            _shift -= dt;
            throttle *= 0.15f;
        }
        _load += (throttle - _load) * MathF.Min(1f, 12f * dt);

        var pitch = 1f + Revs * (RedLineRatio - 1f);
        Set(Rumble, pitch, Volume * (0.75f - 0.3f * _load));
        Set(Load, pitch, Volume * (0.12f + 0.75f * _load * (0.4f + 0.6f * Revs)));
        Set(Whine, pitch, Volume * Revs * Revs * (0.25f + 0.45f * _load));
    }

    private static void Set(AudioSource? layer, float pitch, float volume)
    {
        if (layer is null)
            return;
        layer.Pitch = pitch;
        layer.Volume = volume;
    }
}
