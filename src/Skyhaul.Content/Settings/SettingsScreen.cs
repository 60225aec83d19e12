using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Settings;

/// <summary>
/// Builds the settings screen into a scene: its own canvas above every other, hidden until
/// <see cref="SettingsMenu.Open"/>. Any scene that offers settings adds it once and opens it from a button.
/// </summary>
public static class SettingsScreen
{
    public const string CanvasName = "Settings Canvas";
    public const string RootName = "Settings";
    public const string BackButtonName = "Settings Back Button";
    public const string CaptureName = "Binding Prompt";
    public const string MessageName = "Settings Message";
    public const string ScrollUpName = "Settings Scroll Up";
    public const string ScrollDownName = "Settings Scroll Down";

    // The box fills the screen below the banner's strip.
    private const float Width = 1180f;
    private static readonly float Height = Canvas.ReferenceSize.Y - UiTheme.ContentTop - 12f;
    private const float TabTop = 78f;
    private const float RowsTop = 150f;
    private const float RowsBottom = 76f;
    private const float RowHeight = 62f;

    public static SettingsMenu Add(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 50).Object;
        var dialog = UiBuilder.Dialog(canvas, RootName, "Settings", Width, Height);
        dialog.Box.GetComponent<UiRect>()!.Placement = Placement.Top(Width, Height, 0f, UiTheme.ContentTop);
        // The screen moves through its rows itself (left and right change a value rather than the focus).
        dialog.Root.GetComponent<UiRect>()!.KeyboardNavigation = false;
        var menu = dialog.Root.AddComponent<SettingsMenu>();
        var model = SettingsPages.Build(scene.Engine, menu);

        var tabs = new List<Button>();
        var pages = new List<SceneObject>();
        var rows = new List<List<RowView>>();
        var windows = new List<RowWindow?>();
        const float tabWidth = 200f;
        for (var i = 0; i < model.Count; i++)
        {
            var page = i;
            var x = (i - (model.Count - 1) / 2f) * (tabWidth + 12f);
            tabs.Add(UiBuilder.Button(dialog.Box, $"{model[i].Title} Tab", model[i].Title, Placement.Top(tabWidth, 54f, x, TabTop),
                ButtonStyle.Neutral, () => menu.ShowPage(page)));
            var group = UiBuilder.Group(dialog.Box, $"{model[i].Title} Page", Placement.Inset(30f, RowsTop, 30f, RowsBottom)).Object;
            pages.Add(group);
            if (model[i].Table)
            {
                var (views, window) = TableRows(group, model[i], menu);
                rows.Add(views);
                windows.Add(window);
            }
            else
            {
                rows.Add(Rows(group, model[i], menu));
                windows.Add(null);
            }
        }

        menu.Message = UiBuilder.Label(dialog.Box, MessageName, "", Placement.BottomLeft(820f, 30f, 40f, 44f), UiTheme.SmallSize,
            align: HorizontalAlign.Left, color: UiTheme.Accent);
        menu.Hint = UiBuilder.Label(dialog.Box, "Settings Hint", "", Placement.BottomLeft(820f, 30f, 40f, 14f), UiTheme.SmallSize,
            align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        menu.BackButton = UiBuilder.Button(dialog.Box, BackButtonName, "Back", Placement.BottomRight(200f, 60f, 30f, 16f), ButtonStyle.Secondary, menu.Close);

        // While a binding waits, a clear cover over everything takes the pointer and Escape: either cancels.
        var cover = UiBuilder.Panel(dialog.Root, CaptureName, Placement.Fill(), Rgba.Clear, radius: 0f);
        cover.Object.GetComponent<UiRect>()!.BlocksPointer = true;
        cover.Object.AddComponent<Button>(b => b.Shortcuts = [Key.Escape]).OnClick(menu.CancelCapture);
        var prompt = UiBuilder.Panel(cover.Object, "Prompt", Placement.Center(760f, 200f), UiTheme.DialogColor);
        prompt.OutlineColor = UiTheme.Accent;
        prompt.OutlineWidth = UiTheme.OutlineWidth;
        menu.CaptureText = UiBuilder.Label(prompt.Object, "Label", "", Placement.Fill(20f), UiTheme.BodySize, bold: true);
        menu.CaptureCover = cover.Object;

        menu.Bind(model, pages, tabs, rows, windows);
        dialog.Root.SetActive(false);
        return menu;
    }

    /// <summary>A label on the left and one value between a left and a right arrow.</summary>
    private static List<RowView> Rows(SceneObject page, SettingsPage model, SettingsMenu menu)
    {
        var views = new List<RowView>();
        for (var r = 0; r < model.Rows.Count; r++)
        {
            var row = model.Rows[r];
            var index = r;
            var cell = row.Cells[0];
            var line = Line(page, $"{cell.Name} Row", row.Label, Placement.TopStrip(RowHeight - 6f, r * RowHeight), 560f);
            UiBuilder.IconButton(line.Object, $"{cell.Name} Less", Icon.ArrowLeft, Placement.Right(50f, 46f, 440f), ButtonStyle.Neutral,
                () => menu.Stepped(index, -1));
            var value = UiBuilder.Button(line.Object, cell.Name, "", Placement.Right(360f, 46f, 70f), ButtonStyle.Neutral,
                () => menu.Clicked(index, 0));
            UiBuilder.IconButton(line.Object, $"{cell.Name} More", Icon.ArrowRight, Placement.Right(50f, 46f, 10f), ButtonStyle.Neutral,
                () => menu.Stepped(index, 1));
            views.Add(new RowView(row, line, [value], [Caption(value)]));
        }
        return views;
    }

    /// <summary>
    /// The controls: a row per action with its two keys and its pad control, in rows like the other pages' that scroll
    /// (with the picked row, or a page at a time with the arrows at the side), and restore defaults on a line of its own
    /// under them. The last row of the page's model is that line.
    /// </summary>
    private static (List<RowView> Rows, RowWindow Window) TableRows(SceneObject page, SettingsPage model, SettingsMenu menu)
    {
        const float headHeight = 30f;
        const float cellWidth = 220f;
        const float cellGap = 12f;
        const float scrollColumn = 60f;
        const int inView = 5;
        string[] heads = ["Key", "Other key", "Gamepad"];
        float CellRight(int column) => scrollColumn + 10f + (heads.Length - 1 - column) * (cellWidth + cellGap);
        for (var c = 0; c < heads.Length; c++)
            UiBuilder.Label(page, $"{heads[c]} Heading", heads[c], Placement.TopRight(cellWidth, headHeight, CellRight(c), 0f),
                UiTheme.SmallSize, bold: true, color: UiTheme.TextMuted);

        var actions = model.Rows.Count - 1;
        var window = new RowWindow(actions, inView, headHeight, RowHeight);
        var views = new List<RowView>();
        for (var r = 0; r < actions; r++)
        {
            var row = model.Rows[r];
            var index = r;
            // Across the page but for the scroll arrows' column; the window puts it in its place down the page.
            var strip = new Placement(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(-scrollColumn / 2f, 0f),
                new Vector2(-scrollColumn, RowHeight - 6f));
            var line = Line(page, $"{row.Cells[0].Name} Row", row.Label, strip, 360f);
            var cells = new List<Button>();
            for (var c = 0; c < row.Cells.Count; c++)
            {
                var column = c;
                cells.Add(UiBuilder.Button(line.Object, row.Cells[c].Name, "", Placement.Right(cellWidth, 46f, CellRight(c) - scrollColumn),
                    ButtonStyle.Neutral, () => menu.Clicked(index, column)));
            }
            views.Add(new RowView(row, line, cells, [.. cells.Select(Caption)]));
        }

        var listBottom = headHeight + inView * RowHeight - 6f;
        UiBuilder.IconButton(page, ScrollUpName, Icon.ArrowUp, Placement.TopRight(50f, 50f, 0f, headHeight), ButtonStyle.Neutral, () => menu.Scroll(-1));
        UiBuilder.IconButton(page, ScrollDownName, Icon.ArrowDown, Placement.TopRight(50f, 50f, 0f, listBottom - 50f), ButtonStyle.Neutral, () => menu.Scroll(1));

        var restoreRow = model.Rows[actions];
        var restoreIndex = actions;
        var restoreLine = UiBuilder.Panel(page, "Restore Defaults Row", Placement.TopLeft(320f, 58f, 0f, listBottom + 8f), Rgba.Clear, UiTheme.RadiusSmall);
        var restore = UiBuilder.Button(restoreLine.Object, restoreRow.Cells[0].Name, "", Placement.Fill(6f), ButtonStyle.Neutral,
            () => menu.Clicked(restoreIndex, 0));
        views.Add(new RowView(restoreRow, restoreLine, [restore], [Caption(restore)]));
        return (views, window);
    }

    /// <summary>A row's highlight with its label on the left.</summary>
    private static Panel Line(SceneObject page, string name, string label, Placement placement, float labelWidth)
    {
        var line = UiBuilder.Panel(page, name, placement, radius: UiTheme.RadiusSmall);
        UiBuilder.Label(line.Object, "Label", label, Placement.Left(labelWidth, RowHeight, 20f), UiTheme.BodySize, align: HorizontalAlign.Left).ShrinkToFit = true;
        return line;
    }

    private static TextLabel Caption(Button button) => button.Object.FindDescendant("Label")!.GetComponent<TextLabel>()!;
}
