/*
 * Steps camera and pointer components through frames of fixed length in a TestGame and compares
 * node positions and rotations with figures worked out by hand. A test builds its own game, fills
 * in a component's fields in the AddComponent callback and places the nodes before stepping, so
 * the first frame already sees the whole scene. Later steps then change one thing, such as a
 * target number or an object's active state, and check again. VectorClose gives the direction
 * checks a tolerance, since a rotated forward vector carries rounding errors.
 */
using System.Numerics;
using Skyhaul.Game.Vehicle;
using Skyhaul.Game.World;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Vehicle;

public sealed class CameraRigTests
{
    [Fact]
    public void SmoothFollowArrow_FollowsTheFirstTarget_ThenTheOneSwitchedTo_AfterTheFrameUpdates()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var first = game.Spawn("first");
        var second = game.Spawn("second");
        second.Node.SetPositionAndRotation(new Vector3(40f, 2f, 0f), Rotations.Yaw(90f));
        var arrow = game.Spawn("arrow").AddComponent<SmoothFollowArrow>(a =>
        {
            a.cameraTargets = [first, second];
            // With damping this strong, a single 0.02 s frame is enough to reach the exact
            // distance and height asserted below.
            a.rotationDamping = 100f;
            a.heightDamping = 100f;
        });
        game.Frame();
        Assert.Same(first, arrow.target);

        // Targets are numbered from one, so 2 picks the second entry.
        arrow.SwitchTarget(2);
        game.Frame();

        Assert.Same(second, arrow.CameraTarget);
        Assert.Same(second, arrow.target);
        // Distance is measured on the ground plane only; the height is checked apart, as the
        // target's 2 plus 1.5.
        Assert.Equal(6f, Vector2.Distance(new(arrow.Node.Position.X, arrow.Node.Position.Z), new(40f, 0f)), 3);
        Assert.Equal(3.5f, arrow.Node.Position.Y, 3);

        // A number outside the list leaves the arrow where it is, without a target.
        var placed = arrow.Node.Position;
        arrow.SwitchTarget(3);
        game.Frames(2);
        Assert.Null(arrow.target);
        Assert.Equal(placed, arrow.Node.Position);
    }

    [Fact]
    public void SmoothFollowCSharpVehicles_PicksByNumberFromOne()
    {
        using var game = new TestGame();
        var cars = Enumerable.Range(1, 3).Select(n => game.Spawn($"car {n}")).ToArray();
        var rig = game.Spawn("rig").AddComponent<SmoothFollowCSharpVehicles>(r => r.cameraTaget = cars);
        game.Frame();
        Assert.Same(cars[0], rig.target);

        // Number 3 gives index 2, and 0 lies before the first entry and clears the target. Both
        // show at once, with no frame in between.
        rig.SwitchCameraTarget(3);
        Assert.Same(cars[2], rig.target);
        rig.SwitchCameraTarget(0);
        Assert.Null(rig.target);
    }

    [Fact]
    public void FollowTarget_PointsAtTheActiveCheckPoint_ThenAtTheEndPoint()
    {
        using var game = new TestGame();
        var gates = new[] { new Vector3(0f, 0f, -50f), new Vector3(50f, 0f, 0f) }.Select((at, i) =>
        {
            var gate = game.Spawn($"gate {i + 1}");
            gate.Tag = Tags.CheckPoint;
            gate.Node.Position = at;
            // Only the first gate starts active, so the pointer has one check point to choose; the
            // test then hands the active state on from gate to gate to end.
            gate.SetActive(i == 0);
            return gate;
        }).ToArray();
        var end = game.Spawn("end");
        end.Tag = Tags.EndPoint;
        end.Node.Position = new Vector3(-50f, 0f, 0f);
        end.SetActive(false);
        var pointer = game.Spawn("pointer").AddComponent<FollowTarget>();

        game.Frame();
        // The pointer stands at the origin, so the direction to a gate 50 m along an axis is that
        // axis itself.
        Assert.Equal(-Vector3.UnitZ, pointer.Node.Forward, new VectorClose());

        gates[0].SetActive(false);
        gates[1].SetActive(true);
        game.Frame();
        Assert.Equal(Vector3.UnitX, pointer.Node.Forward, new VectorClose());

        gates[1].SetActive(false);
        end.SetActive(true);
        game.Frame();
        Assert.Equal(-Vector3.UnitX, pointer.Node.Forward, new VectorClose());
        // Three frames of aiming have turned the pointer but not moved it.
        Assert.Equal(Vector3.Zero, pointer.Node.Position);
    }

    [Fact]
    public void Rotatecamera_TurnsTwentyDegreesRoundThePoint_InHalfASecondAtSpeedTwo_StillFacingIt()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var target = game.Spawn("car");
        target.Node.Position = new Vector3(5f, 0f, 5f);
        var orbit = game.Spawn("camera").AddComponent<rotatecamera>(r => r.target = target);
        // Relative to the target this is (0, 3, 10): height 3 and ground radius 10, the two values
        // the orbit must keep.
        orbit.Node.Position = new Vector3(5f, 3f, 15f);
        game.Frame(); // the first frame aims, then turns 0.8°
        // Taken after the first frame, so the 0.8° it turned is not counted in the 20° measured
        // below.
        var start = orbit.Node.Position - target.Node.Position;

        orbit.Orbit(0.5f);

        var offset = orbit.Node.Position - target.Node.Position;
        Assert.Equal(3f, offset.Y, 4);
        Assert.Equal(10f, new Vector2(offset.X, offset.Z).Length(), 4);
        // Half a second at 40° a second gives 20°, which agrees with 0.8° for a 0.02 s frame. The
        // angle is taken about the vertical axis from +Z towards +X.
        Assert.Equal(20f, (MathF.Atan2(offset.X, offset.Z) - MathF.Atan2(start.X, start.Z)) * 180f / MathF.PI, 3);
        // A dot product of 1 means the camera looks straight at the point, downward tilt included.
        Assert.Equal(1f, Vector3.Dot(orbit.Node.Forward, Vector3.Normalize(-offset)), 4);

        target.Node.Position = new Vector3(100f, 0f, 0f); // the point stays where the target was
        game.Frame();
        Assert.Equal(new Vector3(5f, 0f, 5f), orbit.Point);
    }

    [Fact]
    public void Lerpcamera_IsHalfwayFiveSecondsAfterTheGameStarted_AtSpeedOneTenth()
    {
        using var game = new TestGame(frameSeconds: 0.25f);
        var from = game.Spawn("from");
        var to = game.Spawn("to");
        to.Node.Rotation = Rotations.Yaw(90f);
        var camera = game.Spawn("camera").AddComponent<lerpcamera>(l => { l.from = from; l.to = to; });
        camera.Node.Position = new Vector3(1f, 2f, 3f);

        // The blend is elapsed time times 0.1: 5 s gives 0.5, so 45° of 90°. After 11 s it would
        // be 1.1, but the turn stops at 90°.
        game.Seconds(5f);

        Assert.Equal(45f, camera.Node.EulerAngles.Y, 1);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Node.Position);
        game.Seconds(6f);
        Assert.Equal(90f, camera.Node.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(3f, 0f)]
    public void Rotator_WithoutSpin_StillFlattensPitchAndRoll(float speed, float curveValue)
    {
        using var game = new TestGame();
        var spinner = game.Spawn("spinner").AddComponent<Rotator>(r =>
        {
            r.speed = speed;
            r.curve = AnimationCurve.Constant(curveValue);
        });
        spinner.Node.Rotation = Rotations.FromEulerDegrees(20f, 35f, -10f);

        game.Frames(3);

        var euler = spinner.Node.EulerAngles;
        Assert.Equal(0f, Rotations.ToEulerDegrees(spinner.Node.Rotation).X, 3);
        Assert.Equal(0f, Rotations.ToEulerDegrees(spinner.Node.Rotation).Z, 3);
        Assert.Equal(35f, euler.Y, 3);
    }

    [Fact]
    public void Rotator_AddsTheCurveTimesSpeedOncePerFrame()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        var spinner = game.Spawn("spinner").AddComponent<Rotator>(r =>
        {
            r.speed = 2f;
            // The value climbs from 0 to 10 over one second, so it reads 1 at 0.1 s.
            r.curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        });

        game.Frames(3); // curve at 0.1, 0.2, 0.3: 1 + 2 + 3, times 2

        // The curve value is added per frame without scaling by the frame time; scaled, the sum
        // would be 1.2.
        Assert.Equal(12f, spinner.Node.EulerAngles.Y, 3);
        Assert.Equal(0.3f, spinner.Elapsed, 4);
    }

    private sealed class VectorClose : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors equal within the tolerance must share a hash code, and a constant is the simple
        /// way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
