/*
 * Turns the pages from SettingsPages into UI objects and wires them to a SettingsMenu. Add creates
 * the canvas and dialog, then the menu component, then the pages that call it, and last binds the
 * menu to what was built and hides the dialog. Rows lays out ordinary pages and CompactRows the
 * dense controls page; both return one RowView per model row, in model order. Buttons hold no
 * settings logic: they report a row with a column or a step to the menu, which must therefore see
 * the same order as the model.
 */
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

    /// <summary>
    /// The page area is what the box leaves: 680 high less 150 above and 70 below gives 460. That
    /// holds seven ordinary rows of 62 (434), or the headings and 19 compact rows; a longer page
    /// would run past its area.
    /// </summary>
    private const float Width = 1180f;
    private const float Height = 680f;
    private const float TabTop = 78f;
    private const float RowsTop = 150f;

    // The controls page lists every action on one page.
    private const float CompactTextSize = 18f;

    public static SettingsMenu Add(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 50).Object;
        var dialog = UiBuilder.Dialog(canvas, RootName, "Settings", Width, Height);
        // The screen moves through its rows itself (left and right change a value rather than the focus).
        dialog.Root.GetComponent<UiRect>()!.KeyboardNavigation = false;
        // The menu has to exist before the pages are built, because their cells and the buttons
        // below capture it.
        var menu = dialog.Root.AddComponent<SettingsMenu>();
        var model = SettingsPages.Build(scene.Engine, menu);

        var tabs = new List<Button>();
        var pages = new List<SceneObject>();
        var rows = new List<List<RowView>>();
        const float tabWidth = 200f;
        for (var i = 0; i < model.Count; i++)
        {
            // A for loop's variable is shared by the closures made in it. Without this copy each
            // tab would ask for page 5, the value of i after the loop.
            var page = i;
            // Centres the strip of tabs: with five, the offsets are -424, -212, 0, 212 and 424,
            // and the strip is 1048 wide in a box of 1180.
            var x = (i - (model.Count - 1) / 2f) * (tabWidth + 12f);
            tabs.Add(UiBuilder.Button(dialog.Box, $"{model[i].Title} Tab", model[i].Title, Placement.Top(tabWidth, 54f, x, TabTop),
                ButtonStyle.Neutral, () => menu.ShowPage(page)));
            var group = UiBuilder.Group(dialog.Box, $"{model[i].Title} Page", Placement.Inset(30f, RowsTop, 30f, 70f)).Object;
            pages.Add(group);
            rows.Add(model[i].Compact ? CompactRows(group, model[i], menu) : Rows(group, model[i], menu));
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
        // The prompt is a child of the cover, so switching the cover's object on or off takes the
        // text along.
        var prompt = UiBuilder.Panel(cover.Object, "Prompt", Placement.Center(760f, 200f), UiTheme.DialogColor);
        // A panel given its own colour gets an outline width of 0 from UiBuilder, so both the
        // colour and the width are set here.
        prompt.OutlineColor = UiTheme.Accent;
        prompt.OutlineWidth = UiTheme.OutlineWidth;
        menu.CaptureText = UiBuilder.Label(prompt.Object, "Label", "", Placement.Fill(20f), UiTheme.BodySize, bold: true);
        menu.CaptureCover = cover.Object;

        // Comes after the loop, when the lists are full. Pages, tabs and rows run parallel to the
        // model: index 2 is the graphics tab in each of them.
        menu.Bind(model, pages, tabs, rows);
        dialog.Root.SetActive(false);
        return menu;
    }

    /// <summary>A label on the left and one value between a left and a right arrow.</summary>
    private static List<RowView> Rows(SceneObject page, SettingsPage model, SettingsMenu menu)
    {
        // The pitch from one row to the next; the strip itself is 6 lower, which leaves the gap
        // between rows.
        const float rowHeight = 62f;
        var views = new List<RowView>();
        for (var r = 0; r < model.Rows.Count; r++)
        {
            var row = model.Rows[r];
            var index = r;
            // Only the first cell is shown in this layout. A row with more cells belongs on a page
            // marked Compact.
            var cell = row.Cells[0];
            var line = UiBuilder.Panel(page, $"{cell.Name} Row", Placement.TopStrip(rowHeight - 6f, r * rowHeight), radius: UiTheme.RadiusSmall);
            UiBuilder.Label(line.Object, "Label", row.Label, Placement.Left(560f, rowHeight, 20f), UiTheme.BodySize, align: HorizontalAlign.Left);
            // Offsets count from the right edge: the right arrow takes 10 to 60, the value 70 to
            // 430 and this arrow 440 to 490.
            UiBuilder.IconButton(line.Object, $"{cell.Name} Less", Icon.ArrowLeft, Placement.Right(50f, 46f, 440f), ButtonStyle.Neutral,
                () => menu.Stepped(index, -1));
            var value = UiBuilder.Button(line.Object, cell.Name, "", Placement.Right(360f, 46f, 70f), ButtonStyle.Neutral,
                () => menu.Clicked(index, 0));
            UiBuilder.IconButton(line.Object, $"{cell.Name} More", Icon.ArrowRight, Placement.Right(50f, 46f, 10f), ButtonStyle.Neutral,
                () => menu.Stepped(index, 1));
            // The caption is looked up by the name "Label" that UiBuilder.Button gives it; under
            // another name the lookup would fail while the screen is built. The search starts at
            // the value button, so it doesn't meet the row's own label.
            views.Add(new RowView(row, line, [value], [value.Object.FindDescendant("Label")!.GetComponent<TextLabel>()!]));
        }
        return views;
    }

    /// <summary>The controls: a narrow line per action with its two keys and its pad control.</summary>
    private static List<RowView> CompactRows(SceneObject page, SettingsPage model, SettingsMenu menu)
    {
        const float rowHeight = 22f;
        const float cellWidth = 230f;
        const float headTop = 0f;
        // Headings stand in the same order as the cells of a controls row, and their offset
        // formula matches the buttons' below: 494, 252 and 10 from the right.
        string[] heads = ["Key", "Other key", "Gamepad"];
        for (var c = 0; c < heads.Length; c++)
            UiBuilder.Label(page, $"{heads[c]} Heading", heads[c], Placement.TopRight(cellWidth, 22f, 10f + (2 - c) * (cellWidth + 12f), headTop),
                UiTheme.SmallSize, bold: true, color: UiTheme.TextMuted);
        var views = new List<RowView>();
        for (var r = 0; r < model.Rows.Count; r++)
        {
            var row = model.Rows[r];
            var index = r;
            // The first 24 units are kept for the headings, which are 22 high; rows then start at
            // 24, 46, 68 and so on.
            var top = 24f + r * rowHeight;
            var line = UiBuilder.Panel(page, $"{row.Cells[0].Name} Row", Placement.TopStrip(rowHeight - 2f, top), radius: UiTheme.RadiusSmall);
            UiBuilder.Label(line.Object, "Label", row.Label, Placement.Left(380f, rowHeight, 20f), CompactTextSize, align: HorizontalAlign.Left);
            var cells = new List<Button>();
            var texts = new List<TextLabel>();
            for (var c = 0; c < row.Cells.Count; c++)
            {
                // The click reports the cell's index in the row, not the slot where it is drawn.
                // Restore defaults is drawn in slot 2 but is still cell 0.
                var column = c;
                // A single cell (restore defaults) takes the place of the last column.
                var slot = row.Cells.Count == 1 ? 2 : c;
                var button = UiBuilder.Button(line.Object, row.Cells[c].Name, "",
                    Placement.Right(cellWidth, rowHeight - 3f, 10f + (2 - slot) * (cellWidth + 12f)), ButtonStyle.Neutral, () => menu.Clicked(index, column));
                var caption = button.Object.FindDescendant("Label")!.GetComponent<TextLabel>()!;
                caption.FontSize = CompactTextSize;
                caption.Shadow = false;
                // The usual caption insets take 12 units of height, which would leave 7 of this
                // button's 19, so the caption fills the whole button instead.
                caption.Object.GetComponent<UiRect>()!.Placement = Placement.Fill();
                cells.Add(button);
                texts.Add(caption);
            }
            views.Add(new RowView(row, line, cells, texts));
        }
        return views;
    }
}
