/*
 * Checks the chase camera: how it eases towards its place behind a target, how it picks that
 * target, and when it stays put. Most tests build a car and a camera through Rig, then call Follow
 * with a chosen time step so that the damping can be worked out by hand. The others run whole
 * frames, which let the component choose its vehicle and move by itself. The game object owns the
 * scene and is disposed by each test.
 */
using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Vehicle;

public sealed class SmoothFollowCSharpTests
{
    /// <summary>
    /// Leaves Y out, because the follow distance is kept in the ground plane while height is damped
    /// separately.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The caller must dispose the returned game. The target is set while the component is being
    /// added, so no vehicle list is needed.
    /// </summary>
    private static (TestGame Game, SceneObject Target, SmoothFollowCSharp Camera) Rig(float targetYaw, float cameraYaw, float heightGap)
    {
        var game = new TestGame(frameSeconds: 0.02f);
        var target = game.Spawn("car");
        target.Node.SetPositionAndRotation(new Vector3(10f, 5f, -20f), Rotations.Yaw(targetYaw));
        var camera = game.Spawn("camera").AddComponent<SmoothFollowCSharp>(c => c.target = target);
        // Wanted height is 5 + 1.5; start the camera heightGap below it, turned to cameraYaw.
        camera.Node.SetPositionAndRotation(new Vector3(0f, 6.5f - heightGap, 0f), Rotations.Yaw(cameraYaw));
        return (game, target, camera);
    }

    [Fact]
    public void Follow_DampsYawAndHeight_AndKeepsTheDistanceExactly()
    {
        var (game, target, camera) = Rig(targetYaw: 30f, cameraYaw: 0f, heightGap: 4f);
        using var _ = game;

        camera.Follow(0.02f);

        // Expected values are gap times damping times step: yaw 30 × 3 × 0.02 = 1.8, and height
        // closes 0.04 of the gap of 4, which is 0.16 above the start at 2.5. Distance has no
        // damping and is 6 at once.
        Assert.Equal(1.8f, camera.Node.EulerAngles.Y, 3);
        Assert.Equal(2.5f + 0.16f, camera.Node.Position.Y, 4);
        Assert.Equal(6f, HorizontalDistance(camera.Node.Position, target.Node.Position), 4);
        // Behind the car, looking at it.
        var toTarget = Vector3.Normalize(target.Node.Position - camera.Node.Position);
        Assert.Equal(1f, Vector3.Dot(toTarget, camera.Node.Forward), 4);
    }

    [Theory]
    [InlineData(350f, 0f, -5f)]   // a target 350° round turns the camera 10° the short way: half of it at factor 0.5
    [InlineData(-170f, 170f, 180f)]
    [InlineData(90f, 0f, 45f)]
    public void Follow_TurnsTheShortWay(float targetYaw, float cameraYaw, float expectedYaw)
    {
        var (game, _, camera) = Rig(targetYaw, cameraYaw, heightGap: 0f);
        using var __ = game;

        camera.Follow(1f / 6f); // rotationDamping 3 × 1/6 = factor 0.5

        var yaw = camera.Node.EulerAngles.Y;
        // LerpAngle at factor 1 gives the turn left to the expected yaw, so 355° and -5° count as
        // equal.
        Assert.Equal(0f, SmoothFollowCSharp.LerpAngle(yaw, expectedYaw, 1f) - yaw, 3);
    }

    [Fact]
    public void Follow_SnapsOnALongFrame_AndTakesANewDistanceWithoutBlend()
    {
        var (game, target, camera) = Rig(targetYaw: 120f, cameraYaw: 0f, heightGap: 3f);
        using var _ = game;

        // Rotation damping 3 × 1/3 s gives factor 1, so the whole 120° is turned in one step.
        camera.Follow(1f / 3f);
        Assert.Equal(120f, camera.Node.EulerAngles.Y, 3);

        camera.distance = 11f;
        camera.Follow(0.02f);
        Assert.Equal(11f, HorizontalDistance(camera.Node.Position, target.Node.Position), 4);
    }

    [Fact]
    public void DestroyedTarget_LeavesTheCameraWhereItIs()
    {
        var (game, target, camera) = Rig(targetYaw: 45f, cameraYaw: 0f, heightGap: 2f);
        using var _ = game;
        // One frame lets the camera settle at a followed position first; the later frames must
        // then neither move it nor throw.
        game.Frame();
        var placed = camera.Node.Position;

        target.DestroyNow();
        game.Frames(5);

        Assert.Equal(placed, camera.Node.Position);
    }

    /// <summary>
    /// The stored number counts from one: 3 picks index 2, while 0 gives -1, held to 0, and 9 gives
    /// 8, held to the last index, 4.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 4)]
    public void FirstFrame_FollowsTheChosenVehicle_TakingTheNearestForANumberOutsideTheList(int chosen, int expectedEntry)
    {
        using var game = new TestGame();
        game.Prefs.SetInt(PrefKeys.Vehicle, chosen);
        var cars = Enumerable.Range(1, 5).Select(n => game.Spawn($"car {n}")).ToArray();
        var camera = game.Spawn("camera").AddComponent<SmoothFollowCSharp>(c => c.vehicles = cars);

        game.Frame();

        Assert.Same(cars[expectedEntry], camera.target);
        Assert.Same(camera, SmoothFollowCSharp.instance);
    }

    [Fact]
    public void EmptyVehicleList_LeavesTheCameraIdle()
    {
        using var game = new TestGame();
        game.Prefs.SetInt(PrefKeys.Vehicle, 2);
        // No vehicles are assigned, so the stored choice of 2 has nothing to select and the target
        // stays null.
        var camera = game.Spawn("camera").AddComponent<SmoothFollowCSharp>();
        camera.Node.Position = new Vector3(1f, 2f, 3f);

        game.Frames(3);

        Assert.Null(camera.target);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Node.Position);
    }

    [Fact]
    public void ResetCar1_PutsTheCameraThreeUnitsAboveTheTarget()
    {
        var (game, target, camera) = Rig(targetYaw: 0f, cameraYaw: 0f, heightGap: 0f);
        using var _ = game;

        camera.ResetCar1();

        Assert.Equal(target.Node.Position + new Vector3(0f, 3f, 0f), camera.Node.Position);
    }
}
