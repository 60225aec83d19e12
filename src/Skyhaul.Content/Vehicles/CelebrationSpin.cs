/*
 * Spins its object about the vertical axis and bobs it on a sine, both driven by one clock that
 * restarts at each activation.
 */
using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Vehicles;

/// <summary>Turns the finish celebration ring above a vehicle and lets it bob.</summary>
public sealed class CelebrationSpin : Component
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;

    private float _baseHeight;
    private float _time;

    /// <summary>
    /// The bob swings around this height, so place the object before the component is added, as
    /// VehicleFactory does.
    /// </summary>
    protected override void OnCreated() => _baseHeight = Node.LocalPosition.Y;

    protected override void OnActivated() => _time = 0f;

    protected override void OnFrame()
    {
        _time += Time.DeltaTime;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * DegreesPerSecond * MathF.PI / 180f);
        // The sine repeats about every 1.57 s; x and z stay as they are.
        Node.LocalPosition = Node.LocalPosition with { Y = _baseHeight + MathF.Sin(_time * 4f) * BobHeight };
    }
}
