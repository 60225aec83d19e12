using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Spins its object about the vertical axis by <see cref="curve"/>'s value at the time so far, times
/// <see cref="speed"/>, once per frame; pitch and roll are flattened to 0.
/// </summary>
/// <remarks>The turn is per frame, not per second, so the spin rate follows the frame rate.</remarks>
public sealed class Rotator : Component
{
    public AnimationCurve curve = AnimationCurve.Constant(0f);
    public float speed;
    private float time;

    public float Elapsed => time;

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        var a = curve.Evaluate(time);
        Node.Rotation = Rotations.Yaw(Node.EulerAngles.Y + a * speed);
    }
}
