using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Layout;

/// <summary>The direction arrow floats over the car in the driving camera's view, wholly below the top banner.</summary>
public sealed class DirectionArrowFramingTests
{
    /// <summary>
    /// Through the countdown and the first seconds of a run on the autopilot (the camera falling behind and catching up),
    /// the arrow's highest point is drawn below the banner and its lowest stays over the car's roof.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheArrow_StaysBelowTheBanner_AndOverTheRoof(int vehicle)
    {
        using var run = new LevelRun(1, vehicle);
        var arrow = run.Game.CurrentScene.AllObjects().Single(o => o.Name == DrivingRig.ArrowName).FindDescendant("Pointer")!;
        var arrowPoints = arrow.GetComponent<MeshRenderer>()!.Mesh!.CopyVertices();
        var body = run.Drive.Object.FindDescendant(VehicleFactory.BodyName)!;
        var bodyPoints = body.GetComponent<MeshRenderer>()!.Mesh!.CopyVertices();
        var bannerBottom = BannerSize.Height / Canvas.ReferenceSize.Y; // as a share of the screen's height

        var highest = float.MaxValue;
        var clearance = float.MaxValue;
        for (var frame = 0; frame < 500; frame++)
        {
            if (frame == 200)
                run.Autopilot();
            run.Game.Frame();
            var camera = run.Game.Engine.Cameras.Active!;
            highest = Math.Min(highest, arrowPoints.Min(p => ScreenY(camera, arrow.Node.TransformPoint(p))));
            var arrowLow = arrowPoints.Min(p => arrow.Node.TransformPoint(p).Y);
            var roof = bodyPoints.Max(p => body.Node.TransformPoint(p).Y);
            clearance = Math.Min(clearance, arrowLow - roof);
        }

        Assert.True(highest > bannerBottom, $"the arrow's top reaches {highest:0.000} of the screen's height, under the banner (to {bannerBottom:0.000})");
        Assert.True(clearance > 0.1f, $"the arrow comes within {clearance:0.00} m of the roof");
    }

    /// <summary>Where a point is drawn, as a share of the screen's height from the top (the camera's view angle is vertical).</summary>
    private static float ScreenY(Camera camera, Vector3 point)
    {
        var node = camera.Node;
        var view = Matrix4x4.CreateLookAt(node.Position, node.Position + node.Forward, node.Up);
        var seen = Vector3.Transform(point, view);
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return 0.5f - 0.5f * (seen.Y / -seen.Z) / tanHalf;
    }
}
