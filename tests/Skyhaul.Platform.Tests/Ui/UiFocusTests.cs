/*
 * Tests keyboard navigation between buttons: arrow movement, Enter, shortcuts, a covering dialog,
 * and what changes when a canvas has navigation switched off. Grid lays out six buttons that add
 * their names to a shared click list, and runs one frame so that B has the focus before a test
 * begins. The tests then send keys and read the focused object, the click list, the game's view of
 * the keys or its log.
 */
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class UiFocusTests
{
    /// <summary>A 3×2 grid of buttons (A B C over D E F) on a navigable canvas; B takes the focus first.</summary>
    private static (TestGame Game, List<string> Clicks) Grid()
    {
        var game = new TestGame();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(game);
        canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
        var names = new[] { "A", "B", "C", "D", "E", "F" };
        for (var i = 0; i < names.Length; i++)
        {
            // The click handler captures this per-iteration copy. Capturing i instead would leave
            // the handlers sharing its final value, 6, which is past the end of the array.
            var name = names[i];
            // Columns sit at x −200, 0 and 200, and rows at y −75 and 75, with larger y lower on
            // the screen. F, at i = 5, gets column 2 and row 1, so (200, 75).
            var button = UiFixture.Button(canvas, name, Placement.Center(100f, 60f, (i % 3 - 1) * 200f, (i / 3) * 150f - 75f)).OnClick(() => clicks.Add(name));
            button.DefaultFocus = name == "B";
        }
        game.Frame();
        return (game, clicks);
    }

    /// <summary>
    /// In the last row the focus goes from B to E, F and then C.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "C")]
    [InlineData(new[] { Key.Left, Key.Left }, "A")] // stops at the edge
    [InlineData(new[] { Key.Down }, "E")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Up }, "C")]
    public void ArrowsMoveTheFocusToTheNearestControlThatWay(Key[] keys, string expected)
    {
        var (game, _) = Grid();
        using var _game = game;
        Assert.Equal("B", game.Engine.Ui.Focused?.Object.Name);
        foreach (var key in keys)
            game.Tap(key);
        Assert.Equal(expected, game.Engine.Ui.Focused?.Object.Name);
    }

    [Fact]
    public void EnterClicksTheFocused_AndADialogTakesTheKeysAndShortcutsFromWhatItCovers()
    {
        var (game, clicks) = Grid();
        using var _game = game;
        game.Tap(Key.Enter);
        Assert.Equal(["B"], clicks);

        var canvas = game.Engine.Ui.Canvases[0].Object;
        // A gets its shortcut before the dialog exists, so the same key can be tried while A is
        // covered and again once it is not.
        canvas.FindDescendant("A")!.GetComponent<Button>()!.Shortcuts = [Key.Escape];
        var cover = UiFixture.Rect(canvas, "Dialog", Placement.Fill()).GetComponent<UiRect>()!;
        cover.BlocksPointer = true;
        cover.KeyboardNavigation = true;
        // This OK button is not marked as default focus, yet it must take the focus from B when
        // the dialog appears.
        UiFixture.Button(cover.Object, "OK", Placement.Center(100f, 60f)).OnClick(() => clicks.Add("OK"));
        game.Frame();
        Assert.Equal("OK", game.Engine.Ui.Focused?.Object.Name);
        game.Tap(Key.Escape); // A's shortcut lies under the dialog
        game.Tap(Key.Enter);
        Assert.Equal(["B", "OK"], clicks);

        cover.Object.SetActive(false);
        game.Frame();
        // Held, not tapped, so that the key is still down when IsHeld is checked after the
        // shortcut has fired.
        game.Hold(Key.Escape);
        game.Frame();
        Assert.Equal(["B", "OK", "A"], clicks);
        Assert.False(game.Engine.Input.IsHeld(Key.Escape)); // used up by the shortcut until released
    }

    [Fact]
    public void ACanvasWithoutNavigation_LeavesTheArrowsAndEnterToTheGame()
    {
        var (game, clicks) = Grid();
        using var _game = game;
        game.Engine.Ui.Canvases[0].KeyboardNavigation = false;
        // The change takes a frame to show: the focus is dropped, and the arrow then reaches the
        // game as a held key.
        game.Frame();
        game.Hold(Key.Right);
        game.Frame();
        Assert.Null(game.Engine.Ui.Focused);
        Assert.True(game.Engine.Input.IsHeld(Key.Right));
        game.Tap(Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void EveryMoveOfTheFocus_IsOneLogLine_AndAKeyThatMovesNothingNone()
    {
        var (game, _) = Grid();
        using var _game = game;
        game.Tap(Key.Right);
        game.Tap(Key.Right); // C is at the edge
        game.Tap(Key.Down);
        game.Engine.Ui.Canvases[0].KeyboardNavigation = false;
        game.Frame();
        // A second frame without focus must not log "Focus on nothing." again.
        game.Frame();

        // The first line, for B, comes from the frame that Grid runs itself.
        Assert.Equal(["Focus on 'B'.", "Focus on 'C'.", "Focus on 'F'.", "Focus on nothing."],
            game.LogLines.Where(line => line.StartsWith("Focus on", StringComparison.Ordinal)));
    }
}
