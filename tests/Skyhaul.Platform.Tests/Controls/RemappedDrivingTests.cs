/*
 * Checks that changed bindings reach the running game, from key presses to a moving car and from
 * pad controls to actions. Bindings are replaced through the engine settings while the game is
 * live, and the input system and the drive input must pick them up without being rebuilt. Input is
 * set first and a frame run afterwards, because actions are read per frame.
 */
using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Tests.Vehicles;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Controls;

public sealed class RemappedDrivingTests
{
    [Fact]
    public void ARemappedKey_DrivesTheCar_AndTheOldKeysNoLonger()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        Track.Slab(game, 50f, -500f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        car.Controller.DriveInput = new KeyboardDriveInput();
        // Both slots are replaced, so neither Up nor W is left on Accelerate.
        var remapped = Bindings.Default.WithKey(InputAction.Accelerate, 0, Key.I).Bindings.WithKey(InputAction.Accelerate, 1, Key.K).Bindings;
        game.Engine.Settings.Change(s => s with { Bindings = remapped });

        game.Hold(Key.Up);
        game.Hold(Key.W);
        game.Seconds(1f);
        // A full second with both old keys down must leave the car practically at rest, allowing
        // 0.1 for settling.
        Assert.InRange(car.Controller.ForwardSpeed, -0.1f, 0.1f);

        game.Release(Key.Up);
        game.Release(Key.W);
        game.Hold(Key.I);
        game.Seconds(2f);
        Assert.True(car.Controller.ForwardSpeed > 5f, $"forward speed {car.Controller.ForwardSpeed}");
    }

    [Fact]
    public void ActionsFollowTheBindings_AndTheDeviceLastUsedIsTheOneShown()
    {
        using var game = new TestGame();
        var input = game.Engine.Input;

        game.Tap(Key.Enter);
        Assert.Equal(InputDevice.Keyboard, input.ActiveDevice);

        input.SetPad(PadControl.A, 1f);
        game.Frame();
        Assert.True(input.WasPressed(InputAction.Confirm));
        Assert.Equal(InputDevice.Gamepad, input.ActiveDevice);
        // A is still down: WasPressed lasts for one frame only, IsHeld for as long as the control
        // is down.
        game.Frame();
        Assert.False(input.WasPressed(InputAction.Confirm));
        Assert.True(input.IsHeld(InputAction.Confirm));

        // Half a trigger is half the throttle, and counts as held from half way.
        input.SetPad(PadControl.RightTrigger, 0.4f);
        game.Frame();
        Assert.Equal(0.4f, input.Value(InputAction.Accelerate));
        Assert.False(input.IsHeld(InputAction.Accelerate));

        game.Engine.Settings.Change(s => s with { Bindings = s.Bindings.WithPad(InputAction.Confirm, PadControl.Y).Bindings });
        game.Frame();
        // A has not been released, but Confirm now listens to Y, so the hold ends with the
        // rebinding.
        Assert.False(input.IsHeld(InputAction.Confirm));
        Assert.True(game.Engine.Device.BackPressed == false);
        input.SetPad(PadControl.B, 1f);
        game.Frame();
        Assert.True(game.Engine.Device.BackPressed);
    }
}
