/*
 * Checks how pointer input becomes button clicks, states and log lines. Tests either set the
 * pointer by hand and run frames, to control press, hold and release separately, or use the game's
 * Click and ClickAt helpers, which do a whole click. Handlers write to a list or counter local to
 * the test, and a FrameJournal may share that list to show where in the frame they ran.
 */
using System.Numerics;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class ButtonTests
{
    /// <summary>
    /// Middle lies inside the centred 200 by 200 buttons used below, Corner outside them.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);
    private static readonly Vector2 Corner = new(5, 5);

    [Fact]
    public void Click_RunsEachHandlerOnce_InOrder_BeforeThePerFrameCalls()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        // The watcher writes to the same list as the handlers, so the order of entries is the
        // order of calls.
        game.Spawn("watcher").AddComponent<FrameJournal>(j => j.Journal = journal);
        var canvas = UiFixture.Canvas(game);
        UiFixture.Button(canvas, "Play", Placement.Center(300, 80))
            .OnClick(() => journal.Add("click sound"))
            .OnClick(() => journal.Add("play"));

        game.Click("Play");

        // Press frame, then the release frame in which the handlers run before the components.
        Assert.Equal(["frame", "click sound", "play", "frame"], journal);
        // Frames without new input may add only "frame" entries; the handler entries stay at two.
        game.Frames(3);
        Assert.Equal(2, journal.Count(e => e != "frame"));
    }

    /// <summary>
    /// The rows break one condition of a click at a time: where it is released, where it is
    /// pressed, or whether the button stays live and interactable in between.
    /// </summary>
    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("pressed elsewhere")]
    [InlineData("deactivated while held")]
    [InlineData("made not interactable while held")]
    public void NoClick_UnlessPressAndReleaseHitTheSameLiveInteractableButton(string how)
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "button", Placement.Center(200, 200)).OnClick(() => clicks.Add("button"));
        var input = game.Engine.Input;

        input.SetPointer(how == "pressed elsewhere" ? Corner : Middle, true);
        game.Frame();
        if (how == "deactivated while held")
            button.Object.SetActive(false);
        if (how == "made not interactable while held")
            button.Interactable = false;
        // The button is off for one whole frame and live again before the release. The release
        // then hits a live button, so only the forgotten press can prevent the click.
        if (how == "deactivated while held")
        {
            game.Frame();
            button.Object.SetActive(true);
        }
        input.SetPointer(how == "released elsewhere" ? Corner : Middle, false);
        game.Frame();

        Assert.Empty(clicks);
    }

    [Fact]
    public void PointerLeavingAndComingBackWhileHeld_StillClicks_AndTheStatesFollow()
    {
        using var game = new TestGame();
        var clicks = 0;
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "button", Placement.Center(200, 200)).OnClick(() => clicks++);
        var input = game.Engine.Input;

        game.PointAt(Middle);
        Assert.Equal(ControlState.Hover, button.State);
        input.SetPointer(Middle, true);
        game.Frame();
        Assert.Equal(ControlState.Pressed, button.State);
        // Leaving drops the Pressed look but not the press itself, which is why coming back and
        // releasing still clicks.
        input.SetPointer(Corner, true);
        game.Frame();
        Assert.Equal(ControlState.Normal, button.State);
        input.SetPointer(Middle, true);
        game.Frame();
        input.SetPointer(Middle, false);
        game.Frame();

        Assert.Equal(1, clicks);
        Assert.Equal(ControlState.Hover, button.State);
        // The state follows at once, with no frame in between.
        button.Interactable = false;
        Assert.Equal(ControlState.Disabled, button.State);
    }

    [Fact]
    public void NotInteractableButton_GetsNoClick_AndShieldsTheOneUnderIt()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(game);
        UiFixture.CountingButton(canvas, "under", clicks);
        // Both buttons fill the canvas and this one is created later, so it lies on top and takes
        // the pointer even though it cannot be clicked.
        UiFixture.CountingButton(canvas, "greyed", clicks).Interactable = false;

        game.ClickAt(Middle);

        Assert.Empty(clicks);
        // Clicking by name reports a button that cannot be clicked instead of doing nothing.
        Assert.Throws<InvalidOperationException>(() => game.Click("greyed"));
    }

    [Fact]
    public void OpenDialog_BlocksTheButtonsUnderIt_UntilItCloses()
    {
        using var game = new TestGame();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(game);
        UiFixture.Button(canvas, "Play", Placement.TopLeft(200, 80, 20, 20)).OnClick(() => clicks.Add("Play"));
        var dialog = UiFixture.Rect(canvas, "exit dialog", Placement.Fill());
        // The rect carries no control, so without this flag the pointer would go through to Play.
        dialog.GetComponent<UiRect>()!.BlocksPointer = true;
        UiFixture.Button(dialog, "No", Placement.Center(200, 80)).OnClick(() =>
        {
            clicks.Add("No");
            dialog.SetActive(false);
        });

        // This is the centre of Play: 20 + 200 / 2 across and 20 + 80 / 2 down. The click lands on
        // the dialog and reaches no handler.
        game.ClickAt(new Vector2(120, 60));
        var covered = Assert.Throws<InvalidOperationException>(() => game.Click("Play"));
        Assert.Contains("exit dialog", covered.Message);
        // The handler switches off the dialog it belongs to in the middle of the click; the next
        // click must already find Play uncovered.
        game.Click("No");
        game.Click("Play");

        Assert.Equal(["No", "Play"], clicks);
    }

    [Fact]
    public void FaultyHandler_IsLogged_AndTheOtherHandlersAndTheFrameGoOn()
    {
        using var game = new TestGame();
        // With rethrowing off, the exception has to end up in the log and must not come out of
        // game.Click.
        game.Engine.RethrowComponentFaults = false;
        var ran = new List<string>();
        game.Spawn("watcher").AddComponent<FrameJournal>(j => j.Journal = ran);
        var canvas = UiFixture.Canvas(game);
        UiFixture.Button(canvas, "broken", Placement.Fill()).OnClick(() => throw new InvalidOperationException("boom"));

        game.Click("broken");

        // One entry for the press frame and one for the release frame, so the throw did not keep
        // the watcher from its call in that frame.
        Assert.Equal(2, ran.Count);
        Assert.Contains(game.LogLines, line => line.Contains("Button on 'broken'") && line.Contains("boom"));
    }

    [Fact]
    public void Click_NamesWhatIsMissing()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        UiFixture.Button(canvas, "twin", Placement.Fill());
        UiFixture.Button(canvas, "twin", Placement.Fill());

        Assert.Contains("'ghost'", Assert.Throws<InvalidOperationException>(() => game.Click("ghost")).Message);
        // Two buttons share the name, and the helper refuses to pick one of them.
        Assert.Contains("2 live controls", Assert.Throws<InvalidOperationException>(() => game.Click("twin")).Message);
    }
}
