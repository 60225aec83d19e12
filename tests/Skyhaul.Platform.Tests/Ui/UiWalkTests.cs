/*
 * Checks the traversal that painting relies on: which objects Ui.Walk hands to a visitor, in what
 * order and with what tint. The tests build small canvases with UiFixture, and WalkRecorder keeps
 * the visited names and frames for the assertions. The last test looks at the order of the
 * canvases themselves.
 */
using System.Numerics;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class UiWalkTests
{
    [Fact]
    public void Walk_VisitsActiveObjectsInDrawingOrder_SkippingHiddenBranchesAndNestedCanvases()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game, "canvas");
        var panel = UiFixture.Rect(canvas, "panel", Placement.Fill());
        UiFixture.Rect(panel, "panel child", Placement.Fill());
        UiFixture.Rect(canvas, "hidden", Placement.Fill()).SetActive(false);
        UiFixture.Rect(canvas, "after", Placement.Fill());
        canvas.CreateChild("nested canvas").AddComponent<Canvas>();

        var walk = new WalkRecorder();
        game.Engine.Ui.Walk(canvas.GetComponent<Canvas>()!, walk);

        // A parent comes before its children, and a child's branch is finished before the next
        // sibling starts.
        Assert.Equal(["canvas", "panel", "panel child", "after"], walk.Visits.Select(v => v.Name));
        // The nested canvas is left out of its parent's walk but is still registered as a canvas
        // of its own.
        Assert.Equal(2, game.Engine.Ui.Canvases.Count);
    }

    [Fact]
    public void ControlState_TintsTheControlAndEverythingInsideIt()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var hovered = UiFixture.Button(canvas, "hovered", Placement.TopLeft(200, 100));
        UiFixture.Rect(hovered.Object, "hovered caption", Placement.Fill());
        var greyed = UiFixture.Button(canvas, "greyed", Placement.BottomRight(200, 100));
        greyed.Interactable = false;
        UiFixture.Rect(greyed.Object, "greyed caption", Placement.Fill());
        // (50, 50) lies inside the 200×100 button at the top left and far from the greyed one at
        // the bottom right.
        game.PointAt(new Vector2(50, 50));

        var walk = new WalkRecorder();
        game.Engine.Ui.Walk(canvas.GetComponent<Canvas>()!, walk);

        var look = ControlLook.Standard;
        // The captions are plain rects with no state, so their tint can only come from the button
        // around them.
        Assert.Equal(look.TintFor(ControlState.Hover), walk.FrameOf("hovered caption").Tint);
        Assert.Equal(look.TintFor(ControlState.Disabled), walk.FrameOf("greyed caption").Tint);
        Assert.Equal(UiTint.None, walk.FrameOf("Canvas").Tint);
    }

    [Fact]
    public void ChangingSortOrder_ReordersLiveCanvases()
    {
        using var game = new TestGame();
        var first = UiFixture.Canvas(game, "first");
        UiFixture.Canvas(game, "second");

        // Changed after both canvases are live, so the list has to be re-sorted, not just ordered
        // on creation.
        first.GetComponent<Canvas>()!.SortOrder = 3;

        Assert.Equal(["second", "first"], game.Engine.Ui.Canvases.Select(c => c.Object.Name));
    }
}
