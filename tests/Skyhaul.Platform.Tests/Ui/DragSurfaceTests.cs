/*
 * Checks which drag and end events a DragSurface reports for a given pointer path. Orbit builds a
 * game with one surface over the whole canvas and turns its events into strings, so a test
 * compares the full list, with deltas and positions, in order. Paths come from game.Drag or, where
 * the frames between matter, from setting the pointer by hand.
 */
using System.Numerics;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class DragSurfaceTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it; the tests do so through a using
    /// local.
    /// </summary>
    private static (TestGame Game, DragSurface Surface, List<string> Events) Orbit()
    {
        var game = new TestGame();
        var events = new List<string>();
        var canvas = UiFixture.Canvas(game);
        var surface = UiFixture.Rect(canvas, "orbit", Placement.Fill()).AddComponent<DragSurface>();
        surface.OnDrag(e => events.Add($"drag {e.Delta.X},{e.Delta.Y} at {e.Position.X},{e.Position.Y}"))
            .OnDragEnd(e => events.Add($"end at {e.Position.X},{e.Position.Y}"));
        return (game, surface, events);
    }

    [Fact]
    public void Drag_ReportsEveryMovement_ThenTheEndOnce()
    {
        var (game, surface, events) = Orbit();
        using var _ = game;

        // The path of (60, 30) in three steps gives a delta of (20, 10) per step.
        game.Drag(new Vector2(100, 100), new Vector2(160, 130), steps: 3);

        Assert.Equal(["drag 20,10 at 120,110", "drag 20,10 at 140,120", "drag 20,10 at 160,130", "end at 160,130"], events);
        Assert.False(surface.IsDragging);
    }

    [Fact]
    public void HeldStill_KeepsTheDragOpen_WithoutEvents()
    {
        var (game, surface, events) = Orbit();
        using var _ = game;
        var input = game.Engine.Input;

        input.SetPointer(new Vector2(100, 100), true);
        game.Frame();
        input.SetPointer(new Vector2(130, 100), true);
        // Only the first of the five frames sees movement, so there is one event and the drag
        // stays open.
        game.Frames(5);

        Assert.True(surface.IsDragging);
        Assert.Equal(["drag 30,0 at 130,100"], events);
        input.SetPointer(new Vector2(130, 100), false);
        game.Frame();
        Assert.Equal("end at 130,100", events[^1]);
    }

    [Fact]
    public void MovementUnderTheThreshold_IsATap_NotADrag()
    {
        var (game, surface, events) = Orbit();
        using var _ = game;

        // The whole path is just (2, 1) long. Since no drag begins, no end is reported either.
        game.Drag(new Vector2(100, 100), new Vector2(102, 101), steps: 2);

        Assert.Empty(events);
        Assert.False(surface.IsDragging);
    }

    [Fact]
    public void DragOverAButton_StaysWithTheSurface_AndDoesNotClickTheButton()
    {
        var (game, _, events) = Orbit();
        using var __ = game;
        var clicks = 0;
        var canvas = game.Engine.Ui.Canvases[0].Object;
        // The button covers the top left 100 by 100, so the drag below ends on it at (50, 50). It
        // was not pressed there, and the surface keeps the pointer until the release.
        UiFixture.Button(canvas, "button", Placement.TopLeft(100, 100)).OnClick(() => clicks++);

        game.Drag(new Vector2(600, 300), new Vector2(50, 50), steps: 2);

        Assert.Equal(0, clicks);
        Assert.Equal(["drag -275,-125 at 325,175", "drag -275,-125 at 50,50", "end at 50,50"], events);
    }

    [Fact]
    public void SurfaceDeactivatedMidDrag_DropsTheDragSilently()
    {
        var (game, surface, events) = Orbit();
        using var _ = game;
        var input = game.Engine.Input;
        input.SetPointer(new Vector2(100, 100), true);
        game.Frame();
        input.SetPointer(new Vector2(150, 100), true);
        game.Frame();

        // The drag has begun and the pointer is still down. The release that follows is also 50
        // further on, yet neither a drag nor an end event may come of it.
        surface.Object.SetActive(false);
        input.SetPointer(new Vector2(200, 100), false);
        game.Frame();

        Assert.Equal(["drag 50,0 at 150,100"], events);
        Assert.False(surface.IsDragging);
    }
}
