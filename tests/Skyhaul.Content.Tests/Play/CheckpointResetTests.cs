using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Physics;

namespace Skyhaul.Content.Tests.Play;

/// <summary>On every level, T after each checkpoint puts the vehicle back on the road there, at rest, facing the route.</summary>
public sealed class CheckpointResetTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void Back_to_checkpoint_puts_the_vehicle_on_the_road_at_rest_facing_the_route(int level)
    {
        var gates = 1;
        for (var k = 1; k <= gates; k++)
        {
            // A fresh run per gate: after a reset to a standstill the autopilot may lack the run-up for a jump.
            using var run = new LevelRun(level);
            run.Autopilot();
            gates = run.Info.checkPoints.Length;
            var car = run.Run.Loader!;
            var tracker = car.GetComponent<RunTracker>()!;
            var body = car.GetComponent<RigidBody>()!;
            Assert.True(run.Game.Until(() => tracker.Splits.Count >= k, 120f), $"level {level}: checkpoint {k} not reached");
            var gate = run.Info.checkPoints[k - 1];
            run.Game.Tap(Key.T);
            Assert.True(Vector3.Distance(car.Node.Position, gate.Position) < 1f, $"level {level} gate {k}: put at {car.Node.Position}, gate at {gate.Position}");
            Assert.True(body.Velocity.Length() < 1f, $"level {level} gate {k}: moving at {body.Velocity.Length():0.0} m/s after the reset");
            Assert.True(Vector3.Dot(car.Node.Forward, gate.Forward) > 0.95f, $"level {level} gate {k}: facing {car.Node.Forward}, route {gate.Forward}");
            Assert.True(run.Game.Engine.Physics.Raycast(car.Node.Position + gate.Up, -gate.Up, 3f, out var hit, body),
                $"level {level} gate {k}: no road under the vehicle");
            Assert.True(hit.Distance < 2f, $"level {level} gate {k}: {hit.Distance:0.00} m above the road");
        }
    }
}
