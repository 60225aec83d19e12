/*
 * Puts a car on its roof or against a wall and checks when the recovery prompt appears, what it
 * says and when it goes. Both tests first assert that the prompt is still hidden, then wait for it
 * within a limit, so showing too early fails as well as showing too late.
 */
using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>A car on its roof or stuck against something is told how to get back on the road, with the key as bound.</summary>
public sealed class RecoveryPromptTests
{
    /// <summary>
    /// Searches the scene on each call and finds the prompt while it is hidden too; First throws if
    /// there is none.
    /// </summary>
    private static SceneObject Prompt(LevelRun run) => run.Game.CurrentScene.AllObjects().First(o => o.Name == RunFeedbackHud.RecoveryPromptName);

    private static string PromptText(LevelRun run) => Prompt(run).FindDescendant("Text")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void On_its_roof_the_prompt_shows_after_a_moment_and_T_puts_the_car_back_and_hides_it()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(1f);
        var car = run.Run.Loader!;
        var body = car.GetComponent<RigidBody>()!;
        // The half turn is multiplied on the right, so it rolls the car about its own long axis
        // whatever way it faces.
        body.MoveTo(car.Node.Position + Vector3.UnitY * 2f, car.Node.Rotation * Rotations.FromEulerDegrees(0f, 0f, 180f));

        // A roll through the air is not a crash: the prompt waits for the car to stay over.
        run.Game.Seconds(0.2f);
        Assert.False(Prompt(run).ActiveInScene);
        Assert.True(run.Game.Until(() => Prompt(run).ActiveInScene, 3f), "no prompt with the car on its roof");
        Assert.Equal("Press T to get back on the road", PromptText(run));

        run.Game.Tap(Key.T);
        Assert.False(Prompt(run).ActiveInScene);
        run.Game.Seconds(1f);
        Assert.True(Vector3.Dot(car.Node.Up, Vector3.UnitY) > 0.9f);
        Assert.False(Prompt(run).ActiveInScene);
    }

    [Fact]
    public void Stuck_against_a_wall_with_the_throttle_held_for_3_s_the_prompt_names_the_key_as_rebound()
    {
        using var run = new LevelRun(1);
        // The key is changed with the level already loaded, so the prompt has to follow the
        // current binding.
        run.Game.Engine.Settings.Change(s => s with { Bindings = s.Bindings.WithKey(InputAction.BackToCheckpoint, 0, Key.R).Bindings });
        var car = run.Run.Loader!.Node;
        var wall = run.Game.Spawn("wall");
        // The wall is 1 m thick and centred 4 m ahead, so its near face stands 3.5 m from the
        // car's position.
        wall.Node.SetPositionAndRotation(car.Position + car.Forward * 4f, car.Rotation);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 6f, 1f));
        run.Game.Seconds(1f);

        // Standing still on purpose is not stuck.
        run.Game.Seconds(4f);
        Assert.False(Prompt(run).ActiveInScene);

        run.Game.Hold(Key.Up);
        run.Game.Seconds(2.5f);
        Assert.True(run.Drive.Speed < 0.5f, $"the wall did not hold the car: {run.Drive.Speed} m/s");
        Assert.False(Prompt(run).ActiveInScene);
        // With the 2.5 s already held, the prompt must come between 2.5 and 4.5 s after the key
        // went down.
        Assert.True(run.Game.Until(() => Prompt(run).ActiveInScene, 2f), "no prompt for a car stuck against a wall");
        Assert.Equal("Press R to get back on the road", PromptText(run));
        run.Game.Release(Key.Up);
    }
}
