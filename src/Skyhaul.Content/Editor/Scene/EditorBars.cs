/*
 * Builds the editor's fixed controls under the canvas and wires their clicks to the
 * EditorController. Build lays the top bar from left to right with a running x, then the status
 * bar, then calls Palette, which stacks the tools and choosers with a running y. Labels and
 * buttons that change later are handed over through EditorPanel's fields, which Build and Palette
 * fill, so code that reads those fields must run after Build.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>The editor's bars: the file bar and commands along the top, the tool palette and choosers on the left, the status and keys along the bottom.</summary>
internal static class EditorBars
{
    public const string BackButtonName = "Editor Back Button";
    public const string NewButtonName = "Editor New Button";
    public const string OpenButtonName = "Editor Open Button";
    public const string SaveButtonName = "Editor Save Button";
    public const string SaveAsButtonName = "Editor Save As Button";
    public const string UndoButtonName = "Editor Undo Button";
    public const string RedoButtonName = "Editor Redo Button";
    public const string CameraButtonName = "Editor Camera Button";
    public const string GridButtonName = "Editor Grid Button";
    public const string TestDriveButtonName = "Editor Test Drive Button";
    public const string ProveButtonName = "Editor Prove Button";
    public const string DriveHereButtonName = "Editor Drive Here Button";

    /// <summary>
    /// Holds one row of buttons, 40 high, with 6 above and 6 below.
    /// </summary>
    private const float BarHeight = 52f;
    private const float Row = 40f;
    private const float PaletteWidth = 160f;

    /// <summary>
    /// Object name and caption both come from ToolNames.Of, so a change of a tool's caption also
    /// changes the name its button is found by.
    /// </summary>
    public static string ToolButtonName(EditorTool tool) => $"Tool {ToolNames.Of(tool)}";

    public static void Build(SceneObject canvas, EditorController editor, EditorPanel panel)
    {
        var top = UiBuilder.Panel(canvas, "Editor File Bar", Placement.TopStrip(BarHeight), UiTheme.PanelColor, 0f).Object;
        // Makes the bar itself take the pointer, gaps between buttons included; EditorCamera
        // starts no drag and does not zoom in the top view while the UI has the pointer.
        top.GetComponent<UiRect>()!.BlocksPointer = true;
        var x = 8f;
        // Places a button at x and moves x past it, so the order of the calls is the order on
        // screen. Back covers 8 to 88, x becomes 94, and the extra 8 added between groups puts New
        // at 102.
        Button Add(string name, string text, float width, ButtonStyle style, Action click)
        {
            var button = EditorButton.Make(top, name, text, Placement.TopLeft(width, Row, x, 6f), style, click);
            x += width + 6f;
            return button;
        }
        Add(BackButtonName, "Back", 80f, ButtonStyle.Neutral, editor.Back).Shortcuts = [Key.Escape];
        x += 8f;
        Add(NewButtonName, "New", 80f, ButtonStyle.Secondary, editor.NewLevel);
        Add(OpenButtonName, "Open", 84f, ButtonStyle.Secondary, editor.ShowOpen);
        Add(SaveButtonName, "Save", 84f, ButtonStyle.Primary, editor.Save);
        Add(SaveAsButtonName, "Save as", 110f, ButtonStyle.Secondary, editor.ShowSaveAs);
        x += 8f;
        panel.undoButton = Add(UndoButtonName, "Undo", 84f, ButtonStyle.Secondary, editor.Undo);
        panel.redoButton = Add(RedoButtonName, "Redo", 84f, ButtonStyle.Secondary, editor.Redo);
        x += 8f;
        panel.viewLabel = Label(Add(CameraButtonName, "Top", 90f, ButtonStyle.Secondary, editor.ToggleCamera));
        panel.gridLabel = Label(Add(GridButtonName, "Grid", 120f, ButtonStyle.Secondary, editor.NextGrid));
        x += 8f;
        Add(TestDriveButtonName, "Test drive", 130f, ButtonStyle.Success, () => editor.TestDrive(fromPointer: false));
        Add(ProveButtonName, "Prove", 90f, ButtonStyle.Primary, editor.Prove);

        var bottom = UiBuilder.Panel(canvas, "Editor Status Bar", Placement.BottomStrip(56f), UiTheme.PanelColor, 0f).Object;
        bottom.GetComponent<UiRect>()!.BlocksPointer = true;
        // The title spans 12 to 532 and the status 540 to 1260, so long text shrinks instead of
        // running into its neighbour.
        panel.title = UiBuilder.Label(bottom, "Title", "", Placement.TopLeft(520f, 28f, 12f, 2f), UiTheme.SmallSize, bold: true, align: HorizontalAlign.Left, color: UiTheme.Accent);
        panel.title.ShrinkToFit = true;
        panel.status = UiBuilder.Label(bottom, "Status", "", Placement.TopLeft(720f, 28f, 540f, 2f), UiTheme.SmallSize, align: HorizontalAlign.Left);
        panel.status.ShrinkToFit = true;
        UiBuilder.Label(bottom, "Keys", EditorScene.KeysHint, Placement.BottomStrip(22f, 4f), UiTheme.SmallSize * 0.7f, color: UiTheme.TextMuted).ShrinkToFit = true;

        Palette(canvas, editor, panel);

        // Sits on the canvas rather than in a bar and starts hidden; the panel gets its rect and
        // handles the click.
        var driveHere = EditorButton.Make(canvas, DriveHereButtonName, "Drive from here", Placement.TopLeft(200f, 40f), ButtonStyle.Success,
            () => panel.DriveFromOffered(editor));
        panel.driveMenu = driveHere.Object.GetComponent<UiRect>();
        driveHere.Object.SetActive(false);
    }

    private static TextLabel Label(Button button) => EditorButton.Caption(button);

    private static void Palette(SceneObject canvas, EditorController editor, EditorPanel panel)
    {
        // The height does not follow the content: rows take 8, 36 a tool, 6, and 56 for each of
        // the four choosers, so ten tools end at 598 and an eleventh would pass 600.
        var left = UiBuilder.Panel(canvas, "Editor Tools", Placement.TopLeft(PaletteWidth, 600f, 0f, BarHeight + 4f), UiTheme.PanelColor, UiTheme.RadiusSmall).Object;
        left.GetComponent<UiRect>()!.BlocksPointer = true;
        var tools = Enum.GetValues<EditorTool>();
        // Indexed by the tool's enum value, so the values of EditorTool must run from 0 without
        // gaps.
        var buttons = new Button[tools.Length];
        var y = 8f;
        foreach (var tool in tools)
        {
            // The loop variable is new on each pass, so each click chooses its own tool.
            var button = EditorButton.Make(left, ToolButtonName(tool), ToolNames.Of(tool), Placement.TopLeft(PaletteWidth - 16f, 32f, 8f, y), ButtonStyle.Secondary,
                () => editor.ChooseTool(tool));
            buttons[(int)tool] = button;
            y += 36f;
        }
        panel.tools = buttons;
        y += 6f;
        panel.targetKindLabel = Chooser(left, "Target Kind", "Target kind", ref y, editor.NextTargetKind);
        panel.balloonLabel = Chooser(left, "Balloon", "Balloon to move", ref y, editor.NextBalloon);
        panel.themeLabel = Chooser(left, "Theme", "Theme", ref y, editor.NextTheme);
        panel.vehicleLabel = Chooser(left, "Vehicle", "Drive in", ref y, editor.NextVehicle);
    }

    /// <summary>A caption, then − value + on one line; the buttons are "<paramref name="name"/> Minus" and "… Plus".</summary>
    private static TextLabel Chooser(SceneObject parent, string name, string caption, ref float y, Action<int> step)
    {
        UiBuilder.Label(parent, name + " Caption", caption, Placement.TopLeft(PaletteWidth - 16f, 20f, 8f, y), UiTheme.SmallSize * 0.75f, color: UiTheme.TextMuted);
        y += 20f;
        // Across the 160 palette: minus 8 to 38, value 42 to 118, plus 122 to 152.
        EditorButton.Make(parent, name + " Minus", "-", Placement.TopLeft(30f, 30f, 8f, y), ButtonStyle.Neutral, () => step(-1));
        var value = UiBuilder.Label(parent, name + " Value", "", Placement.TopLeft(PaletteWidth - 84f, 30f, 42f, y), UiTheme.SmallSize * 0.8f, bold: true);
        value.ShrinkToFit = true;
        EditorButton.Make(parent, name + " Plus", "+", Placement.TopLeft(30f, 30f, PaletteWidth - 38f, y), ButtonStyle.Neutral, () => step(1));
        // Leaves y at the next free row, 56 below where this chooser began.
        y += 36f;
        return value;
    }
}
