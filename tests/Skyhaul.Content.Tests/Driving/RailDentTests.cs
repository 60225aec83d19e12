/*
 * Puts a vehicle into a run of level 1, throws it sideways at the rail and compares the body
 * mesh's vertices from before and after the hit. The run is built anew for each vehicle number, so
 * no damage carries over. The undamaged vertices are read before the impact, and the closing drive
 * starts from wherever the crash left the vehicle.
 */
using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Tests.Driving;

/// <summary>Every vehicle driven square into a rail of the first level at 20 m/s dents, keeps its collider and drives on.</summary>
public sealed class RailDentTests
{
    /// <summary>A dent a player sees from the chase camera.</summary>
    private const float VisibleDent = 0.05f;

    public static TheoryData<int> Vehicles() => [.. Enumerable.Range(1, VehicleCatalog.Count)];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_DrivenIntoARailAtTwenty_DentsTheBody_KeepsItsCollider_AndDrivesOn(int vehicle)
    {
        using var run = new LevelRun(1, vehicle);
        var drive = run.Drive;
        var body = drive.Object.FindDescendant(VehicleFactory.BodyName)!;
        var renderer = body.GetComponent<MeshRenderer>()!;
        var pristine = renderer.SharedMesh!.Vertices.ToArray();
        var road = TrackPath.Of(ShippedLevels.Load(1)).At(40f);
        // The rail stands inside the road's edge, so its inner face is half the width less the
        // rail's thickness from the centre.
        var railFace = 0.5f * road.Width - TrackMesher.RailThickness;
        // The right-hand factor applies first: the road's direction, then a quarter turn about its
        // up axis, which swings forward (-Z) to the right (+X).
        var heading = Quaternion.CreateFromAxisAngle(road.Up, -MathF.PI / 2f) * road.PlanRotation;
        run.Game.Frame();
        Assert.False(renderer.HasOwnMesh); // settling on the road never dents

        // From 3.5 m short of the rail, 20 m/s closes the gap in under 0.2 s, well within the 1.5
        // s held below.
        drive.Reset(road.Across(railFace - 3.5f), heading);
        drive.Body!.Velocity = Vector3.Transform(-Vector3.UnitZ, heading) * 20f;
        run.Game.Hold(Key.Up);
        run.Game.Seconds(1.5f);
        run.Game.Release(Key.Up);

        var dented = renderer.Mesh!.Vertices.ToArray();
        Assert.All(dented, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        var largest = dented.Select((v, i) => Vector3.Distance(v, pristine[i])).Max();
        Assert.True(largest > VisibleDent, $"largest dent {largest:0.000} m");
        Assert.NotNull(body.GetComponent<MeshCollider>());
        Assert.Contains(MeshDamage.CollisionLogLine, run.Game.LogLines);

        var hit = drive.Node.Position;
        // Only centreline points over 10 m further along the road are kept, so the autopilot isn't
        // led back behind the crash.
        run.Autopilot(run.Centreline().Where(p => Vector3.Dot(p - hit, road.PlanForward) > 10f));
        Assert.True(run.Game.Until(() => Vector3.Distance(hit, drive.Node.Position) > 30f, maxSeconds: 15f),
            $"stuck at {drive.Node.Position}, {drive.Speed:0.0} m/s");
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }
}
