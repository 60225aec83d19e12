namespace Skyhaul.Bench.Play;

/// <summary>
/// One run of the par table: a level in a vehicle, driven by the autopilot at a cruise speed, or by the player model
/// with a reaction time and a seed.
/// </summary>
internal sealed record ParDrive(int Level, int Vehicle, float Cruise, float? Reaction = null, int Seed = 0)
{
    public bool ByPlayer => Reaction is not null;
}
