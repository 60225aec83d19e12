using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing;

// What a player sees when a car has gone wrong: steering it on its roof, and lifting off in a turn at top speed.
public sealed partial class ProvingGround
{
    /// <summary>Dropped onto its roof and left to settle, then steered at full lock on full throttle for 2 s: its fastest spin, rad/s.</summary>
    public float RoofSpin()
    {
        using var run = Start(Flat, Rotations.FromEulerDegrees(0f, 0f, 180f), new Vector3(0f, 3f, 0f));
        run.Game.Seconds(3f);
        run.Input.Command = new DriveCommand(1f, 1f);
        var fastest = 0f;
        for (var t = 0f; t < 2f; t += Step)
        {
            run.Frame();
            fastest = MathF.Max(fastest, run.Body.AngularVelocity.Length());
        }
        return fastest;
    }

    /// <summary>
    /// Flat out at top speed, the throttle lifted and the wheel turned to full lock at once and held for 3 s: the most
    /// sideslip (degrees between the car's heading and its path) on the way.
    /// </summary>
    public float LiftOffSideslip()
    {
        using var run = Start(Flat);
        run.Input.Command = new DriveCommand(1f, 0f);
        run.Game.Seconds(40f);
        run.Input.Command = new DriveCommand(0f, 1f);
        var most = 0f;
        for (var t = 0f; t < 3f && run.Controller.Speed > 3f; t += Step)
        {
            run.Frame();
            var velocity = run.Body.Velocity with { Y = 0f };
            var forward = run.Node.Forward with { Y = 0f };
            var slip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(forward)), -1f, 1f));
            most = MathF.Max(most, slip * 180f / MathF.PI);
        }
        return most;
    }

    /// <summary>
    /// Flat out at top speed off a 15° kicker with the wheel turned to full lock just before the lip and held through
    /// the flight and 3 s past the landing: the most sideslip (degrees) once it is back on its wheels.
    /// </summary>
    public float JumpSideslip()
    {
        const float rampAt = -2000f;
        using var run = Start(game =>
        {
            Flat(game);
            var rotation = Rotations.FromEulerDegrees(15f, 0f, 0f);
            Box(game, new Vector3(0f, 0f, rampAt) + Vector3.Transform(new Vector3(0f, -0.5f, -6f), rotation), new Vector3(12f, 1f, 12f), rotation, "ramp");
        });
        run.Input.Command = new DriveCommand(1f, 0f);
        run.Game.Until(() => run.Position.Z < rampAt + 10f, 90f);
        run.Input.Command = new DriveCommand(1f, 1f);
        var flown = false;
        var most = 0f;
        for (var t = 0f; t < 8f; t += Step)
        {
            run.Frame();
            flown |= run.Controller.GroundedWheels == 0;
            if (!flown || run.Controller.GroundedWheels == 0 || run.Controller.Speed < 3f)
                continue;
            var velocity = run.Body.Velocity with { Y = 0f };
            var forward = run.Node.Forward with { Y = 0f };
            most = MathF.Max(most, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(forward)), -1f, 1f)) * 180f / MathF.PI);
        }
        return most;
    }
}
