using System.Numerics;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Vehicle;

public sealed class SpeedFeelTests
{
    private const float Top = 36f;
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(9f, 3f)]
    [InlineData(18f, 6f)]
    [InlineData(36f, 12f)]
    [InlineData(50f, 12f)]  // past top speed (downhill) it widens no further
    public void WantedWidening_RisesWithSpeedUpToTopSpeed(float speed, float widening) =>
        Assert.Equal(widening, SpeedFeel.WantedWidening(speed, Top), 3);

    [Theory]
    [InlineData(Frame)]
    [InlineData(1f / 3f)]  // the longest frame the clock allows
    public void Widening_EasesUpWithSpeed_AndBackAtRest_WithoutJumping(float frame)
    {
        var feel = new SpeedFeel();
        var steps = (int)(3f / frame);
        var last = 0f;
        for (var i = 0; i < steps; i++)
        {
            feel.Feel(frame, Top, 0f, 0f, Top, 1f);
            Assert.InRange(feel.Widening - last, 0f, SpeedFeel.MaxWidening * 0.6f);
            last = feel.Widening;
        }
        Assert.InRange(feel.Widening, SpeedFeel.MaxWidening - 0.1f, SpeedFeel.MaxWidening);
        for (var i = 0; i < steps; i++)
        {
            feel.Feel(frame, 0f, 0f, 0f, Top, 1f);
            Assert.InRange(last - feel.Widening, 0f, SpeedFeel.MaxWidening * 0.6f);
            last = feel.Widening;
        }
        Assert.InRange(feel.Widening, 0f, 0.1f);
    }

    [Theory]
    [InlineData(20f, -0.2f, -1.4f)]  // a right turn (yaw rate below zero) leans right
    [InlineData(20f, 0.2f, 1.4f)]
    [InlineData(36f, -2f, -SpeedFeel.MaxRoll)]  // a spin at speed stays in the clamp
    [InlineData(36f, 3f, SpeedFeel.MaxRoll)]
    [InlineData(0f, 3f, 0f)]
    public void WantedRoll_LeansIntoTheTurn_WithinItsClamp(float speed, float yawRate, float roll) =>
        Assert.Equal(roll, SpeedFeel.WantedRoll(speed, yawRate), 3);

    [Theory]
    [InlineData(-10f, 0f, 10f)]   // landing: the fall stops
    [InlineData(-10f, 2f, 10f)]   // and the bounce after it is no more fall
    [InlineData(0f, 5f, 0f)]      // a ramp's climb from level is no landing
    [InlineData(-10f, -10.2f, 0f)]  // still falling
    public void FallStopped_CountsOnlyTheFallThatEnds(float before, float after, float stopped) =>
        Assert.Equal(stopped, SpeedFeel.FallStopped(before, after), 3);

    [Fact]
    public void Landing_DipsDown_WithinItsClamp_AndSettlesWithoutFlipping()
    {
        var feel = new SpeedFeel();
        feel.Feel(Frame, 25f, 0f, 40f, Top, 1f); // a long jump's landing, all in one frame
        var deepest = 0f;
        for (var i = 0; i < 120; i++)
        {
            feel.Feel(Frame, 25f, 0f, 0f, Top, 1f);
            Assert.InRange(feel.Dip, -SpeedFeel.MaxDip, SpeedFeel.MaxDip);
            deepest = MathF.Max(deepest, feel.Dip);
        }
        Assert.True(deepest > 2f, $"the view dipped only {deepest:F2}°");
        Assert.InRange(feel.Dip, -0.1f, 0.1f);
    }

    [Fact]
    public void Lean_TiltsTheFollowedView_AndLeavesTheFollowStepItsYaw()
    {
        using var game = new TestGame(frameSeconds: Frame);
        var car = game.Spawn("car");
        car.Node.SetPositionAndRotation(new Vector3(0f, 5f, 0f), Rotations.Yaw(30f));
        var body = car.AddComponent<RigidBody>(b => b.UseGravity = false);
        var cameraObject = game.Spawn("camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 60f);
        var follow = cameraObject.AddComponent<SmoothFollowCSharp>(f => f.target = car);
        var feel = cameraObject.AddComponent<SpeedFeel>(f =>
        {
            f.follow = follow;
            f.view = camera;
        });
        // A plain follow camera beside it: the lean must not change where the follow step turns.
        var plain = game.Spawn("plain camera").AddComponent<SmoothFollowCSharp>(f => f.target = car);
        game.Frame();
        for (var i = 0; i < 90; i++)
        {
            // Turning right at speed, held at its heading so the follow camera settles behind it.
            body.Velocity = Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(30f)) * 30f;
            body.AngularVelocity = new Vector3(0f, -1f, 0f);
            car.Node.SetPositionAndRotation(car.Node.Position, Rotations.Yaw(30f));
            game.Frame();
        }

        Assert.Equal(-SpeedFeel.MaxRoll, feel.Roll, 1);
        Assert.Equal(feel.Roll, cameraObject.Node.EulerAngles.Z is var z && z > 180f ? z - 360f : z, 1);
        Assert.Equal(plain.Node.EulerAngles.Y, cameraObject.Node.EulerAngles.Y, 2);
        Assert.Equal(plain.Node.Position, cameraObject.Node.Position);
        Assert.True(camera.FieldOfView > 60f + 0.8f * SpeedFeel.MaxWidening * 30f / Top, $"field of view {camera.FieldOfView:F1}°");

        // Held still by something else (a fall), the view is left as it is, not turned further each frame.
        follow.Enabled = false;
        var held = cameraObject.Node.Rotation;
        game.Frames(10);
        Assert.Equal(held, cameraObject.Node.Rotation);
    }
}
