using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing;

/// <summary>
/// A vehicle on flat test surfaces in the real physics world at the game's 0.02 s step: each run builds a fresh world,
/// drives the vehicle with a scripted command and returns what a test driver would write down.
/// </summary>
/// <param name="build">Builds the vehicle standing at the origin in a scene and says where its body and wheels are.</param>
public sealed partial class ProvingGround(Func<Scene, ProvingVehicle> build)
{
    public const float Step = 0.02f;
    public const float Gravity = 9.81f;
    private const float Kmh100 = 100f / 3.6f;
    private const float SettledWithin = 0.03f;

    /// <summary>Seconds from rest to 100 km/h at full throttle (infinity if never reached in 30 s).</summary>
    public float ZeroToHundred()
    {
        using var run = Start(Flat);
        run.Input.Command = new DriveCommand(1f, 0f);
        for (var t = 0f; t < 30f; t += Step)
        {
            run.Frame();
            if (run.Controller.ForwardSpeed >= Kmh100)
                return t + Step;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Highest speed at full throttle in 60 s, and the time taken to reach 95 % of it.</summary>
    public (float Top, float To95) TopSpeed()
    {
        using var run = Start(Flat);
        run.Input.Command = new DriveCommand(1f, 0f);
        var speeds = new List<float>();
        for (var t = 0f; t < 60f; t += Step)
        {
            run.Frame();
            speeds.Add(run.Controller.ForwardSpeed);
        }
        var top = speeds.Max();
        return (top, (speeds.FindIndex(s => s >= 0.95f * top) + 1) * Step);
    }

    /// <summary>Metres from 100 km/h (or the vehicle's own top speed, if lower) to a stop, brake held; and the peak deceleration in g.</summary>
    public (float Metres, float PeakG) BrakingDistance()
    {
        using var run = Start(Flat);
        run.Input.Command = new DriveCommand(1f, 0f);
        run.Game.Until(() => run.Controller.ForwardSpeed >= Kmh100, 40f);
        run.Input.Command = new DriveCommand(0f, 0f, 1f);
        var from = run.Position;
        var peak = 0f;
        var last = run.Body.Velocity;
        for (var t = 0f; t < 20f && run.Controller.Speed > 0.3f; t += Step)
        {
            run.Frame();
            peak = MathF.Max(peak, (run.Body.Velocity - last).Length() / Step / Gravity);
            last = run.Body.Velocity;
        }
        return (Vector3.Distance(AcrossGround(from), AcrossGround(run.Position)), peak);
    }

    /// <summary>
    /// The most sideways acceleration (g) held for a second at full lock, over a sweep of speeds: the vehicle's grip and
    /// its steering's reach together.
    /// </summary>
    public float SkidpadG()
    {
        var best = 0f;
        foreach (var speed in new[] { 10f, 14f, 18f, 22f, 26f })
        {
            using var run = Start(Flat);
            run.Cruise(speed, 0f);
            var lateral = 0f;
            var samples = 0;
            for (var t = 0f; t < 3f; t += Step)
            {
                run.HoldSpeed(speed, 1f);
                run.Frame();
                if (t < 2f)
                    continue;
                lateral += MathF.Abs(run.Body.AngularVelocity.Y) * run.Controller.Speed;
                samples++;
            }
            best = MathF.Max(best, lateral / samples / Gravity);
        }
        return best;
    }

    /// <summary>
    /// A 0.5 s handbrake flick at full lock from <paramref name="speed"/>, then the wheels straightened (and, with
    /// <paramref name="countersteer"/>, turned the other way for 0.4 s): the total turn in degrees after 3 s, the yaw rate
    /// left 0.3 s after release (°/s), and the speed at the end.
    /// </summary>
    public (float YawDegrees, float YawRateAfter, float SpeedAfter) HandbrakeFlick(float speed, bool countersteer)
    {
        using var run = Start(Flat);
        run.Cruise(speed, 0f);
        var yaw = 0f;
        var heading = run.Heading;
        var rateAfter = 0f;
        for (var t = 0f; t < 3.5f; t += Step)
        {
            if (t < 0.5f)
                run.Input.Command = new DriveCommand(0f, 1f, 0f, Handbrake: true);
            else if (countersteer && t < 0.9f)
                run.Input.Command = new DriveCommand(0.5f, -1f);
            else
                run.Input.Command = new DriveCommand(0.5f, 0f);
            run.Frame();
            yaw += WrapDegrees(run.Heading - heading);
            heading = run.Heading;
            if (MathF.Abs(t - 0.8f) < Step / 2f)
                rateAfter = MathF.Abs(run.Body.AngularVelocity.Y) * 180f / MathF.PI;
        }
        return (MathF.Abs(yaw), rateAfter, run.Controller.Speed);
    }

    /// <summary>Degrees turned 1.5 s after a 0.5 s full-lock stab at <paramref name="speed"/> on a part throttle.</summary>
    public float SteeringStab(float speed)
    {
        using var run = Start(Flat);
        run.Cruise(speed, 0f);
        var start = run.Heading;
        var yaw = 0f;
        var heading = start;
        for (var t = 0f; t < 1.5f; t += Step)
        {
            run.HoldSpeed(speed, t < 0.5f ? 1f : 0f);
            run.Frame();
            yaw += WrapDegrees(run.Heading - heading);
            heading = run.Heading;
        }
        return MathF.Abs(yaw);
    }

    /// <summary>Body roll (degrees) in a steady full-lock turn at 16 m/s.</summary>
    public float RollInTurn()
    {
        using var run = Start(Flat);
        run.Cruise(16f, 0f);
        var roll = 0f;
        for (var t = 0f; t < 2.5f; t += Step)
        {
            run.HoldSpeed(16f, 1f);
            run.Frame();
            if (t > 1.5f)
                roll = MathF.Max(roll, MathF.Asin(Math.Clamp(MathF.Abs(Vector3.Dot(run.Node.Right, Vector3.UnitY)), 0f, 1f)) * 180f / MathF.PI);
        }
        return roll;
    }

    /// <summary>
    /// Parked facing up a slope of <paramref name="degrees"/> and left 2 s to settle with the brake (or handbrake)
    /// held: its speed after 5 more seconds and how far it moved in them.
    /// </summary>
    public (float Speed, float Metres) Creep(float degrees, bool handbrake)
    {
        using var run = Start(game => Slope(game, degrees), Rotations.FromEulerDegrees(degrees, 0f, 0f), new Vector3(0f, 0.05f, 0f));
        run.Input.Command = handbrake ? new DriveCommand(0f, 0f, 0f, Handbrake: true) : new DriveCommand(0f, 0f, 1f);
        run.Game.Seconds(2f);
        var from = run.Position;
        run.Game.Seconds(5f);
        return (run.Controller.Speed, Vector3.Distance(from, run.Position));
    }

    /// <summary>Dropped flat from <paramref name="metres"/> (wheels that high above the ground), then left alone for 3 s.</summary>
    public DropFigures Drop(float metres)
    {
        using var run = Start(Flat, position: new Vector3(0f, metres, 0f));
        var rest = float.NaN;
        var clearance = float.PositiveInfinity;
        var wheelDepth = 0f;
        var meter = new LandingMeter(Step, Gravity);
        var touchdown = float.NaN;
        var lowest = float.PositiveInfinity;
        var highestAfter = float.NegativeInfinity;
        var history = new List<float>();
        meter.Add(run.Body.Velocity);
        for (var t = 0f; t < 3f; t += Step)
        {
            run.Frame();
            var now = t + Step;
            meter.Add(run.Body.Velocity);
            clearance = MathF.Min(clearance, run.BodyClearance());
            wheelDepth = MathF.Max(wheelDepth, run.DeepestWheel());
            var y = run.Position.Y;
            history.Add(y);
            if (float.IsNaN(touchdown) && run.Controller.GroundedWheels > 0)
                touchdown = now;
            if (float.IsNaN(touchdown))
                continue;
            lowest = MathF.Min(lowest, y);
            if (y > lowest + 1e-3f)
                highestAfter = MathF.Max(highestAfter, y);
        }
        rest = history[^1];
        var settled = history.FindLastIndex(y => MathF.Abs(y - rest) > SettledWithin) + 1;
        return new DropFigures(clearance, wheelDepth, new LandingFigures(meter.StepG, meter.WindowG, run.Contacts.Contacts),
            MathF.Max(highestAfter - rest, 0f), MathF.Max(settled * Step - touchdown, 0f));
    }

    /// <summary>
    /// Over jump <paramref name="segment"/> of <paramref name="level"/> on a straight run-up, entered at
    /// <paramref name="speed"/>: held at that speed, or <paramref name="flatOut"/> at full throttle. Measured from the
    /// run-up to 3 s after the landing ramp ends.
    /// </summary>
    public JumpFigures Jump(LevelDefinition level, int segment, float speed, bool flatOut)
    {
        const float runUp = 60f;
        var jump = (JumpSegment)level.Track[segment];
        var path = TrackPath.Of(new TrackStart(Vector3.Zero, 0f), [new StraightSegment(runUp) { Width = jump.Width }, jump,
            new StraightSegment(200f) { Width = jump.Width }], level.Width, level.Rails);
        using var run = Start(game => TrackObjects.Build(game.Spawn("track"), path, level.Theme, level.Theme.Road, drawn: false),
            position: new Vector3(0f, 0.05f, -5f));
        run.Body.Velocity = run.Node.Forward * speed;
        var meter = new LandingMeter(Step, Gravity);
        meter.Add(run.Body.Velocity);
        var end = runUp + jump.PlanLength;
        var edge = runUp + jump.GapEnd;
        var after = 0f;
        var flying = false;
        var landedAt = float.NaN;
        for (var t = 0f; t < 15f && after < 3f; t += Step)
        {
            if (flatOut)
                run.Input.Command = new DriveCommand(1f, 0f);
            else
                run.HoldSpeed(speed, 0f);
            run.Frame();
            meter.Add(run.Body.Velocity);
            var along = -run.Position.Z;
            if (run.Controller.GroundedWheels == 0 && along > runUp + jump.GapStart - 3f)
                flying = true;
            else if (flying && float.IsNaN(landedAt))
                landedAt = along - edge;
            if (along > end)
                after += Step;
        }
        return new JumpFigures(new LandingFigures(meter.StepG, meter.WindowG, run.Contacts.Contacts), landedAt, jump.Landing);
    }

    /// <summary>
    /// The most sideways acceleration (g) held on a circle of <paramref name="radius"/> metres: a driver on the keys
    /// steers to stay within 1.5 m of it at ever higher speeds until the car runs wide, cuts in or cannot keep its speed.
    /// </summary>
    public float CircleG(float radius)
    {
        var best = 0f;
        for (var speed = 12f; speed < 40f; speed += 0.5f)
        {
            var held = HoldCircle(radius, speed);
            if (held == 0f)
                break;
            best = MathF.Max(best, held);
        }
        return best;
    }

    /// <summary>Sideways g over the last 2 s of 7 s on the circle at <paramref name="speed"/>; 0 when the car ran off it or lost the speed.</summary>
    private float HoldCircle(float radius, float speed)
    {
        using var run = Start(Flat);
        run.Cruise(speed, 0f);
        var center = AcrossGround(run.Position + run.Node.Right * radius);
        var lateral = 0f;
        var samples = 0;
        for (var t = 0f; t < 7f; t += Step)
        {
            var outward = AcrossGround(run.Position) - center;
            var distance = outward.Length();
            outward /= distance;
            var velocity = AcrossGround(run.Body.Velocity);
            var drifting = Vector3.Dot(velocity, outward);
            // Keys, not a wheel: full lock while the car is outside the line or running out, straight otherwise.
            var steer = distance - radius + drifting > 0f ? 1f : 0f;
            // A firm foot: the tyres' scrub in the turn costs speed that a light throttle would not make up.
            run.Input.Command = new DriveCommand(Math.Clamp(0.5f + 2f * (speed - run.Controller.ForwardSpeed), 0f, 1f), steer);
            run.Frame();
            if (t < 5f)
                continue;
            if (MathF.Abs(distance - radius) > 1.5f || run.Controller.Speed < speed - 0.7f)
                return 0f;
            lateral += velocity.LengthSquared() / distance;
            samples++;
        }
        return lateral / samples / Gravity;
    }

    /// <summary>
    /// Driven at <paramref name="speed"/> into a wall at <paramref name="angle"/> degrees off head-on: the peak
    /// deceleration (g), the speed right after the hit away from the wall, and the speed kept along it, a second on.
    /// </summary>
    public (float PeakG, float Rebound, float Kept) Wall(float speed, float angle)
    {
        // The wall stands across the road 90 m ahead (towards −Z); the vehicle comes at it turned by the angle.
        using var run = Start(game =>
        {
            Flat(game);
            Box(game, new Vector3(0f, 1.5f, -90f), new Vector3(400f, 3f, 1f), Quaternion.Identity, "wall");
        }, Rotations.FromEulerDegrees(0f, -angle, 0f));
        var wallNormal = Vector3.UnitZ;
        run.Input.Command = new DriveCommand(1f, 0f);
        run.Game.Until(() => run.Controller.ForwardSpeed >= speed, 20f);
        var peak = 0f;
        var last = run.Body.Velocity;
        var hit = float.NaN;
        var rebound = 0f;
        var kept = 0f;
        for (var t = 0f; t < 8f; t += Step)
        {
            run.HoldSpeed(float.IsNaN(hit) ? speed : 0f, 0f);
            if (!float.IsNaN(hit))
                run.Input.Command = DriveCommand.None;
            run.Frame();
            var velocity = run.Body.Velocity;
            var g = (velocity - last).Length() / Step / Gravity;
            last = velocity;
            if (float.IsNaN(hit) && g > 2f)
                hit = t;
            if (float.IsNaN(hit))
                continue;
            peak = MathF.Max(peak, g);
            if (t - hit < 0.3f)
                rebound = MathF.Max(rebound, Vector3.Dot(velocity, wallNormal));
            if (t - hit >= 1f)
            {
                kept = (velocity - wallNormal * Vector3.Dot(velocity, wallNormal)).Length();
                break;
            }
        }
        return (peak, rebound, kept);
    }

    private static void Flat(TestGame game) => Box(game, new Vector3(0f, -0.5f, -2500f), new Vector3(600f, 1f, 6000f), Quaternion.Identity);

    private static void Slope(TestGame game, float degrees)
    {
        var rotation = Rotations.FromEulerDegrees(degrees, 0f, 0f);
        Box(game, Vector3.Transform(new Vector3(0f, -0.5f, 0f), rotation), new Vector3(40f, 1f, 200f), rotation);
    }

    private static void Box(TestGame game, Vector3 center, Vector3 size, Quaternion rotation, string name = "ground")
    {
        var piece = game.Spawn(name);
        piece.Node.SetPositionAndRotation(center, rotation);
        piece.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private Run Start(Action<TestGame> ground, Quaternion? rotation = null, Vector3? position = null)
    {
        var game = new TestGame(frameSeconds: Step);
        ground(game);
        var vehicle = build(game.CurrentScene);
        vehicle.Root.Node.SetPositionAndRotation(position ?? new Vector3(0f, 0.05f, 0f), rotation ?? Quaternion.Identity);
        var run = new Run(game, vehicle, vehicle.Root.AddComponent<BodyContactProbe>());
        vehicle.Controller.DriveInput = run.Input;
        game.Seconds(position is { Y: > 1f } ? 0f : 1f);
        return run;
    }

    private static Vector3 AcrossGround(Vector3 v) => v with { Y = 0f };

    private static float WrapDegrees(float degrees) => (degrees + 540f) % 360f - 180f;

    /// <summary>A command that stays until changed.</summary>
    private sealed class ScriptedInput : IDriveInput
    {
        public DriveCommand Command { get; set; }
        public DriveCommand Read(DriveController vehicle, float stepSeconds) => Command;
    }

    private sealed class Run(TestGame game, ProvingVehicle vehicle, BodyContactProbe contacts) : IDisposable
    {
        public TestGame Game { get; } = game;
        public BodyContactProbe Contacts { get; } = contacts;
        public ScriptedInput Input { get; } = new();
        public DriveController Controller => vehicle.Controller;
        public RigidBody Body => Controller.Body!;
        public Node Node => vehicle.Root.Node;
        public Vector3 Position => Node.Position;
        public float Heading => MathF.Atan2(Node.Forward.X, -Node.Forward.Z) * 180f / MathF.PI;

        public void Frame() => Game.Frame();

        /// <summary>Gets up to <paramref name="speed"/> on a straight line, then holds it a second.</summary>
        public void Cruise(float speed, float steer)
        {
            Input.Command = new DriveCommand(1f, steer);
            Game.Until(() => Controller.ForwardSpeed >= speed, 30f);
            for (var t = 0f; t < 1f; t += Step)
            {
                HoldSpeed(speed, steer);
                Frame();
            }
        }

        /// <summary>Throttle or brake towards <paramref name="speed"/> for the coming step.</summary>
        public void HoldSpeed(float speed, float steer)
        {
            var error = speed - Controller.ForwardSpeed;
            Input.Command = error >= 0f
                ? new DriveCommand(Math.Clamp(error * 0.5f + 0.3f, 0f, 1f), steer)
                : new DriveCommand(0f, steer, Math.Clamp(-error * 0.3f, 0f, 1f));
        }

        /// <summary>Height of the body's lowest corner above the ground (top at y = 0).</summary>
        public float BodyClearance()
        {
            var b = vehicle.BodyBounds;
            var lowest = float.PositiveInfinity;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                lowest = MathF.Min(lowest, Node.TransformPoint(corner).Y);
            }
            return lowest;
        }

        /// <summary>How far the lowest drawn wheel reaches below the ground, metres (0 when none does).</summary>
        public float DeepestWheel()
        {
            var depth = 0f;
            for (var i = 0; i < DriveController.WheelCount; i++)
                if (Controller.GetWheelVisual(i) is { } wheel)
                    depth = MathF.Max(depth, Controller.Tuning.WheelRadius - wheel.Node.Position.Y);
            return depth;
        }

        public void Dispose() => Game.Dispose();
    }
}

/// <summary>A vehicle for the proving ground: its root (carrying the drive controller) and its body's bounds in the root's axes.</summary>
public readonly record struct ProvingVehicle(SceneObject Root, DriveController Controller, Bounds BodyBounds);

/// <summary>What a drop shows.</summary>
/// <param name="BodyClearance">The least height of the body's lowest corner above the ground, metres.</param>
/// <param name="WheelDepth">The deepest any drawn wheel reached into the ground, metres.</param>
/// <param name="Landing">How hard it landed and whether the body touched the road.</param>
/// <param name="Rebound">How far the vehicle sprang back up above where it came to rest, metres.</param>
/// <param name="SettleSeconds">From touchdown until its height stayed within 3 cm of where it came to rest.</param>
public readonly record struct DropFigures(float BodyClearance, float WheelDepth, LandingFigures Landing, float Rebound, float SettleSeconds);

/// <summary>A jump taken: the landing's figures and where the wheels came down after the flight.</summary>
/// <param name="Landing">How hard it landed and whether the body touched the road.</param>
/// <param name="LandedAt">Metres along the road past the landing ramp's edge where a wheel first touched after the lip
/// (NaN when the car never left the kick).</param>
/// <param name="RampLength">The landing ramp's length.</param>
public readonly record struct JumpFigures(LandingFigures Landing, float LandedAt, float RampLength)
{
    /// <summary>Came down on the landing ramp: past its edge and before its foot.</summary>
    public bool OnRamp => LandedAt > 0f && LandedAt <= RampLength;
}

/// <summary>How hard a landing is on the driver, and what the body hit.</summary>
/// <param name="StepG">The hardest push in any one physics step, in g.</param>
/// <param name="WindowG">The hardest push averaged over any 0.1 s, in g.</param>
/// <param name="BodyContacts">How many times the body struck something solid (the road, a rail).</param>
public readonly record struct LandingFigures(float StepG, float WindowG, int BodyContacts)
{
    /// <summary>What a player's back takes: no step over 10 g, no 0.1 s over 6 g, and the body kept off the road.</summary>
    public const float MostStepG = 10f;
    public const float MostWindowG = 6f;

    public bool Absorbed => StepG <= MostStepG && WindowG <= MostWindowG && BodyContacts == 0;
}
