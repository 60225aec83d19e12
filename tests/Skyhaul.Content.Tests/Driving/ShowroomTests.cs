using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Driving;

public sealed class ShowroomTests
{
    [Fact]
    public void TheLine_GlidesToTheSelectedVehicle_AndKeepsEveryOneStillAndSilent()
    {
        using var game = new TestGame(frameSeconds: 0.05f);
        Showroom? room = null;
        game.WithScene("Garage", scene => room = Showroom.Build(scene));
        game.Engine.Scenes.LoadFirst();
        game.Seconds(2f);
        var camera = room!.Camera.Node;
        float DistanceTo(int number) => Vector3.Distance(camera.Position, room.Vehicles[number - 1].Node.Position);
        Assert.True(DistanceTo(1) < 8f, $"{DistanceTo(1):0.0} m from vehicle 1");

        room.Select(4);
        game.Seconds(3f);

        Assert.True(DistanceTo(4) < 8f, $"{DistanceTo(4):0.0} m from vehicle 4");
        Assert.Equal(VehicleCatalog.Count, room.Vehicles.Count);
        Assert.All(room.Vehicles, v => Assert.Equal(0f, v.Node.Position.Y, 3));
        Assert.Equal(0, game.Engine.Audio.Mixer.VoiceCount);
        room.Select(9); // outside the line: the camera stays
        var still = camera.Position;
        game.Frames(3);
        Assert.Equal(still, camera.Position);
    }

    [Fact]
    public void TheOrbit_CirclesTheChosenVehicle_AtAFixedDistance()
    {
        using var game = new TestGame(frameSeconds: 0.05f);
        game.Prefs.SetInt(PrefKeys.Vehicle, 3);
        Showroom? room = null;
        game.WithScene("Results", scene => room = Showroom.BuildOrbit(scene));
        game.Engine.Scenes.LoadFirst();
        game.Frame();
        var vehicle = Assert.Single(room!.Vehicles);
        Assert.Equal(VehicleCatalog.All[2].Name, vehicle.Name);
        var start = room.Camera.Node.Position;

        game.Seconds(5f);

        var now = room.Camera.Node.Position;
        Assert.Equal(new Vector2(start.X, start.Z).Length(), new Vector2(now.X, now.Z).Length(), 2);
        Assert.True(Vector3.Distance(start, now) > 5f);
        Assert.NotNull(game.Engine.Cameras.Active);
    }
}
