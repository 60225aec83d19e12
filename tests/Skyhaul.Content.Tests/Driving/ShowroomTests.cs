/*
 * Builds the orbiting showroom inside a scene of its own and compares the camera's place before
 * and after five seconds of frames.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Driving;

public sealed class ShowroomTests
{
    [Fact]
    public void TheOrbit_CirclesTheChosenVehicle_AtAFixedDistance()
    {
        using var game = new TestGame(frameSeconds: 0.05f);
        game.Prefs.SetInt(PrefKeys.Vehicle, 3);
        Showroom? room = null;
        // The builder runs when the scene loads, so room stays null until LoadFirst.
        game.WithScene("Results", scene => room = Showroom.BuildOrbit(scene));
        game.Engine.Scenes.LoadFirst();
        game.Frame();
        var vehicle = room!.Vehicle;
        // The stored vehicle number counts from 1, so 3 is index 2.
        Assert.Equal(VehicleCatalog.All[2].Name, vehicle.Name);
        var start = room.Camera.Node.Position;

        game.Seconds(5f);

        var now = room.Camera.Node.Position;
        Assert.Equal(new Vector2(start.X, start.Z).Length(), new Vector2(now.X, now.Z).Length(), 2);
        // Without this, a camera standing still would pass the radius check above.
        Assert.True(Vector3.Distance(start, now) > 5f);
        Assert.NotNull(game.Engine.Cameras.Active);
        Assert.Equal(0f, vehicle.Node.Position.Y, 3);
        Assert.Equal(0, game.Engine.Audio.Mixer.VoiceCount);
    }
}
