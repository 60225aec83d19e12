namespace Skyhaul.Platform.Vehicles;

/// <summary>What a tyre is asked to do in one step.</summary>
/// <param name="IsFront">A front (steered) tyre.</param>
/// <param name="IsDriven">The engine turns it.</param>
/// <param name="Load">Its suspension's push, newtons: its grip grows with it.</param>
/// <param name="Drive">Engine force on this tyre, newtons (negative in reverse).</param>
/// <param name="Brake">Brake pedal, 0 to 1.</param>
/// <param name="Locked">Held by the handbrake.</param>
/// <param name="RearGrip">Share of its grip a rear tyre keeps (below 1 while the handbrake lets it slide).</param>
public readonly record struct TyreWork(bool IsFront, bool IsDriven, float Load, float Drive, float Brake, bool Locked, float RearGrip);
