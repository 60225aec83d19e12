/*
 * Checks how a Placement becomes a rectangle in window pixels. A test starts a TestGame, sets the
 * device's screen size where it matters, builds a canvas and its elements through UiFixture, then
 * compares ScreenRect with numbers worked out by hand. Those numbers rest on a 1280×720 reference
 * and on a scale that is the smaller of the width and height ratios.
 */
using System.Numerics;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// A row holds the window's width and height, the element's name, then its expected x, y, width
    /// and height. For the corner at 2560×1080 the scale is min(2560 / 1280, 1080 / 720) = 1.5, so
    /// 100×50 becomes 150×75, the margin 20 becomes 30, and x = 2560 − 30 − 150 = 2380.
    /// </summary>
    public static TheoryData<int, int, string, float, float, float, float> Layouts => new()
    {
        // At the reference size one reference pixel is one window pixel.
        { 1280, 720, "corner", 1160, 20, 100, 50 },
        { 1280, 720, "filled", 10, 10, 1260, 700 },
        { 1280, 720, "centred", 540, 310, 200, 100 },
        { 1280, 720, "bottom strip", 0, 640, 1280, 80 },
        // Twice the reference: everything doubles.
        { 2560, 1440, "corner", 2320, 40, 200, 100 },
        { 2560, 1440, "centred", 1080, 620, 400, 200 },
        // Wider than 16:9: the height sets the scale (1.5); anchors keep elements on the edges and stretch the rest.
        { 2560, 1080, "corner", 2380, 30, 150, 75 },
        { 2560, 1080, "filled", 15, 15, 2530, 1050 },
        { 2560, 1080, "centred", 1130, 465, 300, 150 },
        { 2560, 1080, "bottom strip", 0, 960, 2560, 120 },
        // Taller than 16:9: the width sets the scale (0.5).
        { 640, 720, "corner", 580, 10, 50, 25 },
        { 640, 720, "bottom strip", 0, 680, 640, 40 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_FollowsAnchorsAndTheCanvasScale(int width, int height, string element, float x, float y, float w, float h)
    {
        using var game = new TestGame();
        game.Engine.Device.ScreenWidth = width;
        game.Engine.Device.ScreenHeight = height;
        var canvas = UiFixture.Canvas(game);
        UiFixture.Rect(canvas, "corner", Placement.TopRight(100, 50, 20, 20));
        UiFixture.Rect(canvas, "filled", Placement.Fill(10));
        UiFixture.Rect(canvas, "centred", Placement.Center(200, 100));
        UiFixture.Rect(canvas, "bottom strip", Placement.BottomStrip(80));

        // The four elements exist in each case; the row's name only picks which one is measured.
        var rect = canvas.FindDescendant(element)!.GetComponent<UiRect>()!.ScreenRect;

        Assert.Equal(new PixelRect(x, y, w, h), rect);
    }

    [Fact]
    public void Children_AreLaidOutInTheirParent_AndInheritItsScale()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var panel = UiFixture.Rect(canvas, "panel", Placement.Center(400, 200, 0, 100));
        // Scale shrinks the panel's size but not its own offset: the centre stays at y = 360 + 100
        // = 460.
        panel.GetComponent<UiRect>()!.Scale = new Vector2(0.5f);
        var child = UiFixture.Rect(panel, "child", Placement.BottomLeft(100, 40, 10, 10));
        var bare = panel.CreateChild("bare, no rect of its own").AddComponent<Button>();

        // The panel is 200×100 around (640, 460); inside it the child's sizes and margins are halved too.
        Assert.Equal(new PixelRect(540, 410, 200, 100), panel.GetComponent<UiRect>()!.ScreenRect);
        // The panel's bottom left is (540, 510), so x = 540 + 5 and y = 510 − 5 − 20 = 485.
        Assert.Equal(new PixelRect(545, 485, 50, 20), child.GetComponent<UiRect>()!.ScreenRect);
        // A control without a rect takes its parent's whole area.
        Assert.Equal(new PixelRect(540, 410, 200, 100), bare.ScreenRect);
    }

    [Fact]
    public void MarginsLargerThanTheParent_LeaveAnEmptyRect()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        // 1280 − 700 − 700 would give −120; the width stops at 0 instead.
        var squeezed = UiFixture.Rect(canvas, "squeezed", Placement.Inset(700, 0, 700, 0));

        Assert.Equal(0f, squeezed.GetComponent<UiRect>()!.ScreenRect.Width);
    }

    [Fact]
    public void EmptyWindow_HasNoScale_AndNothingTakesThePointer()
    {
        using var game = new TestGame();
        game.Engine.Device.ScreenWidth = 0;
        var canvas = UiFixture.Canvas(game);
        // Filling the canvas puts the button under (0, 0) in a window that has an area, so the
        // null target comes from the zero width.
        UiFixture.Button(canvas, "button", Placement.Fill());

        Assert.Equal(0f, Canvas.ScaleFor(0, 720));
        Assert.Null(game.Engine.Ui.HitTest(Vector2.Zero).Target);
    }
}
