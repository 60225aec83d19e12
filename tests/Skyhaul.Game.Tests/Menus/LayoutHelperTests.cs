/*
 * Checks the small helpers that lay out and move menu objects: the snapping button strip, the
 * stretching of sprites to the screen's aspect, and the orbiting garage-style camera. The pure
 * functions ScaleFor and ClampAngle are called directly with numbers. The components are spawned
 * in a TestGame, which is stepped a few frames before their results are read from the scene, so
 * those tests depend on the frame length and on the frames run before each check.
 */
using System.Numerics;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Menus;

public sealed class LayoutHelperTests
{
    private static readonly Vector2 Full = Vector2.One;
    /// <summary>
    /// At 0.7 the starting scale differs from the targets of all three bands (1, 0.5 and 0.4), so a
    /// move shows in each of them.
    /// </summary>
    private static readonly Vector2 Half = new(0.7f);
    private const float Step = 0.02f;

    /// <summary>
    /// The cases sit on the band edges, which are not symmetric: -0.5 is still centre and -0.51 is
    /// near, while on the other side centre reaches to just below 1.5. Exactly 1.5 belongs to
    /// neither centre nor near and falls through to far; 1.6 is near again, and 2.5 either way is
    /// far.
    /// </summary>
    [Theory]
    [InlineData(0f, "centre")]
    [InlineData(-0.5f, "centre")]
    [InlineData(1.49f, "centre")]
    [InlineData(1.5f, "far")]
    [InlineData(1.6f, "near")]
    [InlineData(-0.51f, "near")]
    [InlineData(-2.5f, "far")]
    [InlineData(2.5f, "far")]
    [InlineData(-7f, "far")]
    public void ScrollRectSnap_PicksTheBandByTheDistanceFromTheCentre(float d, string band)
    {
        var moved = ScrollRectSnap.ScaleFor(d, Half, Full, speed: 10f, Step);
        // The blend is speed × step = 10 × 0.02 = 0.2. From 0.7 the centre band gives 0.7 + 0.3 ×
        // 0.2 = 0.76 and the near band 0.7 - 0.2 × 0.2 = 0.66.
        var expected = band switch
        {
            "centre" => Vector2.Lerp(Half, Full, 0.2f),
            "near" => Vector2.Lerp(Half, new Vector2(0.5f), 0.2f),
            _ => new Vector2(0.4f), // 1 − 0.3 × 2, whatever the scale was
        };
        Assert.Equal(expected.X, moved.X, 5);
        Assert.Equal(expected.Y, moved.Y, 5);
    }

    [Fact]
    public void ScrollRectSnap_AtSpeedZero_FreezesCentreAndNear_ButFarStillJumps()
    {
        // Speed 0 makes the blend 0, so centre (0) and near (2) return the scale they were given.
        // Far (5) does not blend and sets 0.4 regardless of speed.
        Assert.Equal(Half, ScrollRectSnap.ScaleFor(0f, Half, Full, 0f, Step));
        Assert.Equal(Half, ScrollRectSnap.ScaleFor(2f, Half, Full, 0f, Step));
        Assert.Equal(0.4f, ScrollRectSnap.ScaleFor(5f, Half, Full, 0f, Step).X, 5);
    }

    [Fact]
    public void ScrollRectSnap_MeasuresEachButtonFromTheMarker_OnTheFixedStep()
    {
        using var game = new TestGame(frameSeconds: Step);
        var canvas = game.Spawn("Canvas");
        canvas.AddComponent<Canvas>();
        UiRect At(string name, float x) => game.Spawn(name, canvas).AddComponent<UiRect>(r => r.Placement = Placement.Left(40f, 40f, x));
        var marker = At("Centre", 400f);
        var buttons = new[] { 400f, 360f, 480f, 300f }.Select((x, i) => At("Button " + i, x).Object.AddComponent<Button>()).ToArray();
        var snap = game.Spawn("Strip").AddComponent<ScrollRectSnap>(s =>
        {
            s.btn = buttons;
            s.center = marker;
            s.width = s.Height = 1f;
            s.speed = 10f;
            s.pixelsPerUnit = 40f;
        });
        game.Frames(2);
        // A distance is marker minus button, divided by pixelsPerUnit: (400 - 360) / 40 = 1 and
        // (400 - 480) / 40 = -2. Buttons to the right of the marker are therefore negative.
        Assert.Equal([0f, 1f, -2f, 2.5f], snap.Distances.Select(d => MathF.Round(d, 3)));
        // Button 3 is 2.5 away, in the far band, so its scale is 0.4 without any gradual approach.
        Assert.Equal(0.4f, buttons[3].GetComponent<UiRect>()!.Scale.X, 5);
    }

    /// <summary>
    /// The factor is the screen's aspect divided by 5:3. 1920×1080 gives 1.7778 / 1.6667 = 1.0667,
    /// 800×480 is 5:3 itself and gives 1, and 1024×768 gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0667f)]
    [InlineData(800, 480, 1f)]
    [InlineData(1280, 720, 1.0667f)]
    [InlineData(1024, 768, 0.8f)]
    public void Multires_StretchesTheHorizontalScaleAndPositionToTheAspect(int width, int height, float factor)
    {
        // Both components must give the same result, so each gets a fresh game and sprite.
        foreach (var withPublicFields in new[] { false, true })
        {
            using var game = new TestGame();
            game.Engine.Device.ScreenWidth = width;
            game.Engine.Device.ScreenHeight = height;
            var sprite = game.Spawn("Cloud");
            sprite.Node.LocalScale = new Vector3(2f, 3f, 1f);
            sprite.Node.LocalPosition = new Vector3(5f, 6f, 7f);
            sprite.AddComponent<SpriteRenderer>();
            if (withPublicFields)
                sprite.AddComponent<MultiresolutionObject>();
            else
                sprite.AddComponent<Multires>();
            // Three frames also show that the factor is applied once: at 1.0667 the x scale goes
            // from 2 to 2.133 and stays there instead of growing each frame.
            game.Frames(3);
            Assert.Equal(2f * factor, sprite.Node.LocalScale.X, 3);
            Assert.Equal(5f * factor, sprite.Node.LocalPosition.X, 3);
            Assert.Equal((3f, 6f, 7f), (sprite.Node.LocalScale.Y, sprite.Node.LocalPosition.Y, sprite.Node.LocalPosition.Z));
            Assert.Equal(Platform.Device.ScreenOrientation.LandscapeLeft, game.Engine.Device.RequestedOrientation);
        }
    }

    [Fact]
    public void Multires_WithoutASpriteRenderer_LeavesTheObjectAlone()
    {
        using var game = new TestGame();
        // At this size a stretched object would move from x 5 to 5.333, so an unchanged position
        // shows that nothing was applied.
        game.Engine.Device.ScreenWidth = 1920;
        game.Engine.Device.ScreenHeight = 1080;
        var obj = game.Spawn("Plain");
        obj.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        obj.AddComponent<Multires>();
        game.Frames(2);
        Assert.Equal(new Vector3(5f, 0f, 0f), obj.Node.LocalPosition);
        Assert.Equal(Vector3.One, obj.Node.LocalScale);
    }

    /// <summary>
    /// With the limits -20 and 80, -400 turns once to -40 and is clamped to -20; 370 turns once to
    /// 10, which is within the limits and kept.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(370f, 10f)]
    [InlineData(-740f, -20f)]
    [InlineData(30f, 30f)]
    public void ClampAngle_TakesOneTurnAtMost_ThenClamps(float angle, float expected) =>
        Assert.Equal(expected, MouseOrbitScript.ClampAngle(angle, -20f, 80f), 4);

    [Fact]
    public void OrbitCamera_TurnsByItselfAFixedAmountAFrame_AndHoldsStillDuringADragThatStopped()
    {
        using var game = new TestGame(frameSeconds: 1f / 30f);
        var canvas = game.Spawn("Canvas");
        canvas.AddComponent<Canvas>();
        game.Spawn("Drag", canvas).AddComponent<UiRect>().Object.AddComponent<DragSurface>();
        var orbit = game.Spawn("Camera").AddComponent<MouseOrbitScript>(o => o.target = game.Spawn("Target"));
        // One frame runs before the yaw is read, so the starting angle is not part of the measured
        // turn.
        game.Frames(1);
        var yaw = orbit.Yaw;
        game.Frames(60);
        // The idle turn is counted in frames, not seconds: 60 frames add 60 times the constant
        // whatever the frame length.
        Assert.Equal(yaw + 60 * MouseOrbitScript.IdleYawPerFrame, orbit.Yaw, 3);

        var input = game.Engine.Input;
        // The press and the move need a frame each, so that the second frame sees a pointer 40
        // pixels from where it was pressed.
        input.SetPointer(new Vector2(600, 300), true);
        game.Frame();
        input.SetPointer(new Vector2(640, 300), true);
        game.Frame();
        Assert.True(orbit.isDrag);
        var held = orbit.Yaw;
        Assert.True(held > yaw + 60 * MouseOrbitScript.IdleYawPerFrame + 10f, "a 40-pixel drag should turn the camera well round");
        game.Frames(30); // still pressed, not moving
        Assert.True(orbit.isDrag);
        // While the pointer is down, neither the idle turn nor the finished movement may change
        // the yaw; resuming the idle turn here would add 30 frames of it.
        Assert.Equal(held, orbit.Yaw, 4);
    }
}
