/*
 * Tests a single-line text field through simulated keys, typed characters and pointer clicks:
 * editing at the caret, the length limit, key repeat, input order and who owns the keyboard. Form
 * builds the same small screen for the tests and returns the game, the field and a list that the
 * submit, cancel and button callbacks append to. That shared list shows both which callbacks ran
 * and in what order. The tests start with "hello", the caret at its end and the field already
 * editing.
 */
using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class TextFieldTests
{
    /// <summary>A navigable canvas with a text field holding "hello" above an OK button; "R" clicks a restart button.</summary>
    private static (TestGame Game, TextField Field, List<string> Events) Form(int maxLength = 256)
    {
        var game = new TestGame();
        var events = new List<string>();
        var canvas = UiFixture.Canvas(game);
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
        var field = UiFixture.Rect(canvas, "path", Placement.Center(600f, 60f, 0f, -100f)).AddComponent<TextField>(f =>
        {
            f.MaxLength = maxLength;
            f.Text = "hello";
            f.DefaultFocus = true;
        });
        field.OnSubmit(text => events.Add($"submit {text}")).OnCancel(() => events.Add("cancel"));
        UiFixture.Button(canvas, "OK", Placement.Center(200f, 60f, 0f, 100f)).OnClick(() => events.Add("OK"));
        var restart = UiFixture.Button(canvas, "Restart", Placement.Center(200f, 60f, 300f, 100f)).OnClick(() => events.Add("Restart"));
        // A letter key is used on purpose: R is both a shortcut and something a player can type,
        // so the two uses can collide.
        restart.Shortcuts = [Key.R];
        // One frame has to run so that the default focus reaches the field before a test sends any
        // input.
        game.Frame();
        return (game, field, events);
    }

    private static void Do(TestGame game, string step)
    {
        // A step that matches a Key name is tapped, and other text is typed. The match is
        // case-sensitive, so "x" is typed while "R" would be tapped. A step made of digits would
        // parse as a numeric enum value and be tapped too.
        if (Enum.TryParse<Key>(step, out var key))
            game.Tap(key);
        else
            game.Type(step);
    }

    /// <summary>
    /// Carets count UTF-16 units. In the fourth row two Lefts move the caret from 5 to 3, "x" gives
    /// "helxlo" with the caret at 4, End moves it to 6, and "!" leaves it at 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { " world" }, "hello world", 11)]
    [InlineData(new[] { "Backspace", "Backspace" }, "hel", 3)]
    [InlineData(new[] { "Home", "Delete", "j" }, "jello", 1)]
    [InlineData(new[] { "Left", "Left", "x", "End", "!" }, "helxlo!", 7)]
    [InlineData(new[] { "Home", "Left", "Backspace", "Right", "-" }, "h-ello", 2)] // nothing left of the start
    [InlineData(new[] { "End", "Right", "Delete", "é🏁" }, "helloé🏁", 8)] // a flag is two UTF-16 characters
    [InlineData(new[] { "Backspace", "Left" }, "hell", 3)]
    public void TypingAndTheEditingKeys_EditAtTheCaret(string[] steps, string text, int caret)
    {
        var (game, field, _) = Form();
        // A deconstructed tuple element cannot be declared with using, so this second name is what
        // disposes the game.
        using var _game = game;
        foreach (var step in steps)
            Do(game, step);
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.Caret);
    }

    [Fact]
    public void BackspaceAndTheArrows_StepOverAPairOfSurrogatesWhole_AndTheLimitTakesNoHalfOfOne()
    {
        // With a limit of 8, one unit is still free after "hello🏁"; half of the second flag would
        // fit there and must not be inserted.
        var (game, field, _) = Form(maxLength: 8);
        using var _game = game;
        game.Type("🏁🏁"); // 5 + 2 fit, the second flag does not
        Assert.Equal("hello🏁", field.Text);
        game.Tap(Key.Left);
        Assert.Equal(5, field.Caret);
        // Right steps from 5 back to 7, so the Backspace has the whole pair before it and must
        // remove both units.
        game.Tap(Key.Right);
        game.Tap(Key.Backspace);
        Assert.Equal("hello", field.Text);
    }

    [Fact]
    public void AHeldEditingKey_RepeatsOnlyAfterAMoment()
    {
        var (game, field, _) = Form();
        using var _game = game;
        game.Hold(Key.Backspace);
        // After 0.3 s only the press itself has acted, taking one character. The other four must
        // go within the next 0.5 s, through repeats alone.
        game.Seconds(0.3f);
        Assert.Equal("hell", field.Text);
        game.Seconds(0.5f);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void TapsAndTypingBetweenTwoFrames_AreAllApplied_InTheOrderTheyCame()
    {
        var (game, field, _) = Form();
        using var _game = game;
        var input = game.Engine.Input;
        // "a", a Backspace tap that went down and up, "bc", another Backspace, "d": all before one frame.
        input.QueueTyped('a');
        input.QueueKey(Key.Backspace, true);
        input.QueueKey(Key.Backspace, false);
        input.QueueTyped('b');
        input.QueueTyped('c');
        input.QueueKey(Key.Backspace, true);
        input.QueueKey(Key.Backspace, false);
        input.QueueTyped('d');
        // Waits for the queue to empty, since draining it may take more than one frame. In order,
        // the text goes "helloa", "hello", "hellobc", "hellob", "hellobd"; applying the typing
        // first and the Backspaces afterwards would give "helloab".
        game.Until(() => input.QueuedChanges == 0, 1f);
        Assert.Equal("hellobd", field.Text);
    }

    [Fact]
    public void WhileItEdits_NoShortcutFires_AndTheGameReadsNoKey_UntilEnterGivesTheKeysBack()
    {
        var (game, field, events) = Form();
        using var _game = game;
        Assert.True(field.IsEditing);
        game.Hold(Key.R);
        // The field now reads "hellor", and the Backspace below takes the "r" out again, which is
        // why the text is "hello" after Escape.
        game.Type("r");
        Assert.False(game.Engine.Input.IsHeld(Key.R));
        Assert.False(game.Engine.Input.WasPressed(InputAction.Back));
        game.Release(Key.R);
        game.Tap(Key.Backspace); // also bound to Back
        game.Tap(Key.Escape);
        Assert.Equal(["cancel"], events);
        Assert.Equal("hello", field.Text);

        // Enter is held, not tapped, so that the same press is still down when the focus moves to
        // OK. The final list has no "OK" in it, so that press did not click the button.
        game.Hold(Key.Enter);
        game.Frame();
        Assert.Equal(["cancel", "submit hello"], events);
        Assert.True(field.IsEditing);
        game.Tap(Key.Down); // the arrows up and down leave the field
        Assert.Equal("OK", game.Engine.Ui.Focused?.Object.Name);
        Assert.False(game.Engine.Input.IsHeld(Key.Enter)); // the Enter that submitted does not act again
        game.Release(Key.Enter);
        game.Tap(Key.R);
        Assert.Equal(["cancel", "submit hello", "Restart"], events);
    }

    [Fact]
    public void AClick_FocusesTheField_AndPutsTheCaretAtTheNearestBoundary_AndAClickElsewhereTakesTheFocus()
    {
        var (game, field, events) = Form();
        using var _game = game;
        // Moves the focus off the field first, so that the later click has to bring it back.
        game.Click("OK");
        Assert.Equal("OK", game.Engine.Ui.Focused?.Object.Name);
        game.PointAt(Vector2.Zero);

        var rect = field.ScreenRect;
        var hit = game.Engine.Ui.HitTest(rect.Center);
        // Repeats the field's own layout to find where a letter is drawn: the font size scaled and
        // rounded to whole pixels, and the text starting one scaled padding inside the left edge.
        // One letter's width serves as the unit, so the letters before the caret must be equally
        // wide.
        var pixels = MathF.Round(field.FontSize * hit.Frame.Scale.Y);
        var textLeft = rect.X + field.Padding * hit.Frame.Scale.X;
        var character = EvenTextMeasure.Instance.Width("e", pixels, bold: false);
        // 2.4 letters in, the nearest boundary is 2, between "he" and "llo"; the "y" typed below
        // lands there and gives "heyllo".
        game.ClickAt(new Vector2(textLeft + 2.4f * character, rect.Center.Y));
        Assert.True(field.IsEditing);
        Assert.Equal(2, field.Caret);
        game.PointAt(game.Engine.Ui.Canvases[0].Object.FindDescendant("OK")!.GetComponent<Button>()!.ScreenRect.Center);
        Assert.True(field.IsEditing); // the focus stays while the pointer only moves
        game.Type("y");
        Assert.Equal("heyllo", field.Text);
        Assert.Equal(["OK"], events);
    }
}
