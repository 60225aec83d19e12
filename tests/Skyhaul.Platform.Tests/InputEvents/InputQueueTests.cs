/*
 * Checks how queued key and pointer changes are handed out over frames. Each test queues input
 * while no frame is running, then steps the game and reads the key states or a button's click
 * count. One frame takes at most one change of a given key, and later changes of that key wait for
 * the next frame, so a quick tap is not lost.
 */
using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Tests.Ui;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.InputEvents;

public sealed class InputQueueTests
{
    [Fact]
    public void KeyTapBetweenTwoFrames_IsPressedInOneFrame_AndReleasedInTheNext()
    {
        using var game = new TestGame();
        var input = game.Engine.Input;
        input.QueueKey(Key.Enter, true);
        input.QueueKey(Key.Enter, false);
        // Four changes of one key need four frames, which leaves the fifth frame with nothing to
        // report.
        input.QueueKey(Key.Enter, true);
        input.QueueKey(Key.Enter, false);

        var seen = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            game.Frame();
            // A key counts as held in the frame of its press but no longer in the frame of its
            // release.
            seen.Add($"{(input.WasPressed(Key.Enter) ? "P" : "")}{(input.IsHeld(Key.Enter) ? "H" : "")}{(input.WasReleased(Key.Enter) ? "R" : "")}");
        }

        Assert.Equal(["PH", "R", "PH", "R", ""], seen);
    }

    [Fact]
    public void ChangesOfDifferentKeys_LandInTheSameFrame_InOrder()
    {
        using var game = new TestGame();
        var input = game.Engine.Input;
        input.QueueKey(Key.Left, true);
        input.QueueKey(Key.Escape, true);
        // Left has already changed in this batch, so its release waits for the second frame, while
        // Escape still lands in the first.
        input.QueueKey(Key.Left, false);

        game.Frame();
        Assert.True(input.WasPressed(Key.Left) && input.WasPressed(Key.Escape));
        game.Frame();
        Assert.True(input.WasReleased(Key.Left));
        Assert.True(input.IsHeld(Key.Escape));
    }

    [Fact]
    public void ClickWhosePressAndReleaseFallBetweenTwoFrames_ClicksTheButtonUnderThePress()
    {
        using var game = new TestGame();
        var clicks = 0;
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "Play", Placement.Center(300, 80)).OnClick(() => clicks++);
        game.Frame();
        var centre = button.ScreenRect.Center;
        var input = game.Engine.Input;

        input.QueuePointerButton(centre, true);
        input.QueuePointerButton(centre, false);
        input.MovePointer(new Vector2(5, 5)); // the pointer has moved on by the time the frame runs
        game.Frames(3);

        Assert.Equal(1, clicks);
        Assert.Equal(0, input.QueuedChanges);
    }
}
