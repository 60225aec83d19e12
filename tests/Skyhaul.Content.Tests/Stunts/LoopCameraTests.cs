using System.Numerics;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Vehicle;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Stunts;

public sealed class LoopCameraTests
{
    /// <summary>
    /// Round the loop the chase camera turns over with the car, a little each frame (never half round at once), always
    /// looks from the open side of the road (nothing solid between it and the car) and keeps the car in front of it.
    /// </summary>
    [Fact]
    public void RoundALoop_TheChaseCameraRollsOverWithTheCar_NeverFlippingOrLookingFromInsideTheRoad()
    {
        Vector3? lastUp = null;
        var worstTurn = 0f;
        var blocked = 0;
        var behind = 0;
        var upsideDown = 0;
        var run = StuntRun.Drive("loop", 1, 27f, watch: level =>
        {
            var camera = level.Game.Engine.Published.Get<SmoothFollowCSharp>()!.Node;
            var car = level.Drive;
            if (car.Node.Up.Y < -0.9f)
                upsideDown++;
            if (lastUp is { } before)
            {
                var turn = MathF.Acos(Math.Clamp(Vector3.Dot(before, camera.Up), -1f, 1f)) * 180f / MathF.PI;
                worstTurn = MathF.Max(worstTurn, turn);
            }
            lastUp = camera.Up;
            var roof = car.Node.Position + car.Node.Up * 1.2f;
            var sight = camera.Position - roof;
            if (level.Game.Engine.Physics.Raycast(roof, sight, sight.Length(), out _, car.Body))
                blocked++;
            if (Vector3.Dot(car.Node.Position - camera.Position, camera.Forward) <= 0f)
                behind++;
        });

        Assert.True(run.Completed && run.RodeUpsideDown, run.ToString());
        Assert.True(upsideDown > 10, $"upside down for only {upsideDown} frames");
        Assert.True(worstTurn < 15f, $"the view turned over by {worstTurn:0} degrees in one frame");
        Assert.Equal(0, blocked);
        Assert.Equal(0, behind);
    }

    [Fact]
    public void RidingALoopUpsideDown_DoesNotAskThePlayerToGetBackOnTheRoad()
    {
        var prompted = false;
        var run = StuntRun.Drive("loop", 1, 27f, watch: level =>
        {
            prompted |= level.Game.CurrentScene.AllObjects().Select(o => o.GetComponent<RecoveryPrompt>()).OfType<RecoveryPrompt>()
                    .Any(p => p.prompt is { ActiveSelf: true });
        });

        Assert.True(run.RodeUpsideDown, run.ToString());
        Assert.False(prompted);
    }
}
