/*
 * Drives a plain box car along the first shipped level and checks that it passes the checkpoints
 * and the finish before the clock runs out. The level is built inside the scene callback, where
 * PlainCar puts the car at the spawn marker with an autopilot that follows the centreline. The
 * test then steps the game gate by gate, using Near to judge arrival and a local clock made from
 * the level's time plus checkpoint bonuses.
 */
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Levels;

public sealed class LevelDriveTests
{
    [Fact]
    public void FirstLevel_IsDrivenByTheAutopilotAlongItsCentreline_WithinItsTime()
    {
        var definition = ShippedLevels.Load(1);
        var path = TrackPath.Of(definition);
        using var game = new TestGame(frameSeconds: 0.02f);
        SceneObject? car = null;
        game.WithScene("Level", scene =>
        {
            var level = LevelBuilder.Build(scene, definition);
            car = PlainCar(scene, level.SpawnMarker.Node, new AutopilotDriveInput(level.Centreline));
        });
        game.Engine.Scenes.LoadFirst();

        // Each checkpoint adds 30 s; the clock must never run out, and must still hold the 7 s after the finish.
        var gates = definition.Checkpoints.Append(definition.Finish).Select(at => path.At(at).Position).ToList();
        var start = game.Engine.Time.SinceStart;
        var bonus = 0f;
        // Evaluated afresh for each gate, so a wait gets the time left at that moment, including
        // bonuses already earned.
        float Left() => definition.Time + bonus - (float)(game.Engine.Time.SinceStart - start);
        for (var gate = 0; gate < gates.Count; gate++)
        {
            Assert.True(game.Until(() => Near(car!.Node.Position, gates[gate]), maxSeconds: Left()), $"gate {gate} not reached in time");
            // The finish is the last gate and earns no bonus, so only indexes below the checkpoint
            // count add time.
            if (gate < definition.Checkpoints.Count)
                bonus += 30f;
        }
        Assert.True(Left() > 7f + 10f, $"only {Left():0.0} s left at the finish");
    }

    /// <summary>
    /// Height is tested apart from ground distance, so passing under or over a gate does not count
    /// as reaching it.
    /// </summary>
    private static bool Near(Vector3 car, Vector3 gate) =>
        Vector2.Distance(new(car.X, car.Z), new(gate.X, gate.Z)) < 6f && MathF.Abs(car.Y - gate.Y) < 4f;

    /// <summary>A box of a car on the default tuning: enough to show that the road carries a vehicle.</summary>
    private static SceneObject PlainCar(Scene scene, Node spawn, IDriveInput input)
    {
        var car = scene.CreateObject("Car");
        car.Node.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        car.AddComponent<RigidBody>();
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.8f, 0.8f, 4.2f);
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
        car.AddComponent<DriveController>(d => d.DriveInput = input);
        return car;
    }
}
