/*
 * Maps a body style to the constants of its engine note, which VehicleFactory hands to the shared
 * game sounds to get the rumble, load and whine loops it puts on the vehicle's root.
 */
using Skyhaul.Content.Sounds;

namespace Skyhaul.Content.Vehicles;

/// <summary>The engine each kind of vehicle has: the compact's buzzy four, the muscle car's loping V8, the monster truck's deep rumble.</summary>
public static class VehicleEngines
{
    /// <summary>
    /// A style without an arm throws here, whereas VehicleBodies.Build would give it the monster
    /// truck's body, so a new style needs its arm before VehicleFactory can build it.
    /// </summary>
    public static EngineCharacter For(VehicleStyle style) => style switch
    {
        VehicleStyle.Compact => new EngineCharacter(IdleHz: 48f, RedLineRatio: 4.2f, Lope: 0f, Bark: 0.7f, Rasp: 0.35f, WhineHarmonic: 10),
        VehicleStyle.Muscle => new EngineCharacter(IdleHz: 36f, RedLineRatio: 3.6f, Lope: 0.6f, Bark: 0.9f, Rasp: 0.5f, WhineHarmonic: 8),
        VehicleStyle.Pickup => new EngineCharacter(IdleHz: 32f, RedLineRatio: 3.2f, Lope: 0.3f, Bark: 1.1f, Rasp: 0.7f, WhineHarmonic: 7),
        VehicleStyle.Sports => new EngineCharacter(IdleHz: 52f, RedLineRatio: 4.8f, Lope: 0f, Bark: 0.6f, Rasp: 0.25f, WhineHarmonic: 12),
        VehicleStyle.Buggy => new EngineCharacter(IdleHz: 44f, RedLineRatio: 4f, Lope: 0.35f, Bark: 0.8f, Rasp: 0.8f, WhineHarmonic: 9),
        VehicleStyle.MonsterTruck => new EngineCharacter(IdleHz: 24f, RedLineRatio: 3f, Lope: 0.8f, Bark: 1.2f, Rasp: 0.6f, WhineHarmonic: 10),
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "A vehicle style without an engine."),
    };
}
