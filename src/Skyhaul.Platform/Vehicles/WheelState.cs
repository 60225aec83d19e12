using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>One wheel after the last physics step.</summary>
/// <param name="Grounded">The wheel touches the ground.</param>
/// <param name="Compression">How far the suspension is pushed in, metres (0 fully extended).</param>
/// <param name="LocalCenter">The wheel's centre in the vehicle's own axes (where its mesh goes).</param>
/// <param name="SpinAngle">Rolling angle about the axle (+X), radians; it decreases as the vehicle rolls forward.</param>
/// <param name="SteerAngle">Yaw of the wheel, degrees, positive to the right.</param>
/// <param name="ContactPoint">Where the tyre meets the ground, in world space (meaningless in the air).</param>
public readonly record struct WheelState(bool Grounded, float Compression, Vector3 LocalCenter, float SpinAngle, float SteerAngle, Vector3 ContactPoint);
