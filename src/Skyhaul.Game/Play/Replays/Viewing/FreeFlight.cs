using System.Numerics;
using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Game.Play.Replays.Viewing;

/// <summary>The free camera's pose: flown along its own axes, turned by yaw and pitch (pitch short of straight up or down).</summary>
public sealed class FreeFlight
{
    public const float MetresPerSecond = 25f;
    public const float DegreesPerPixel = 0.25f;

    public Vector3 Position { get; set; }
    public float Yaw { get; private set; }
    public float Pitch { get; private set; }

    public Quaternion Rotation => Rotations.FromEulerDegrees(Pitch, Yaw, 0f);

    /// <summary>Starts from a camera's pose, so switching to the free camera does not jump.</summary>
    public void StartAt(Vector3 position, Quaternion rotation)
    {
        Position = position;
        var euler = Rotations.ToEulerDegrees(rotation);
        Yaw = euler.Y;
        Pitch = Math.Clamp(euler.X > 180f ? euler.X - 360f : euler.X, -85f, 85f);
    }

    /// <summary>Turns by a mouse movement in pixels.</summary>
    public void Turn(Vector2 pixels)
    {
        Yaw -= pixels.X * DegreesPerPixel;
        Pitch = Math.Clamp(Pitch - pixels.Y * DegreesPerPixel, -85f, 85f);
    }

    /// <summary>Flies for <paramref name="seconds"/>: x right, y up, z forward, each −1..1.</summary>
    public void Fly(Vector3 move, float seconds)
    {
        var rotation = Rotation;
        var world = Vector3.Transform(new Vector3(move.X, 0f, -move.Z), rotation) + Vector3.UnitY * move.Y;
        Position += world * MetresPerSecond * seconds;
    }
}
