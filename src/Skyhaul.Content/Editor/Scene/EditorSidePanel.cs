/*
 * Builds the right-hand panel once and hands its changing controls to EditorPanel, whose Show
 * fills them from then on. Clicks go straight to the controller: kind buttons to ChangeKind,
 * insert buttons to Insert, the minus and plus of a row through its NumberRow to StepField. The
 * layout is fixed, with heights written as distances from the panel's top, so a taller or added
 * part means moving those below it.
 */
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The panel on the right: what is selected, a segment's kind, the selection's numbers (− and +, or the wheel over
/// them), the segments to insert after it, Delete, and the loader's problems.
/// </summary>
internal static class EditorSidePanel
{
    /// <summary>
    /// Eight rows of 36 from 104 end at 390, just above the insert caption at 394; a ninth would
    /// run into it.
    /// </summary>
    public const int Rows = 8;
    public const string DeleteButtonName = "Editor Delete Button";

    private const float Width = 330f;

    /// <summary>
    /// Object names use the full kind and not the shortened caption: "Corkscrew" gives "Kind
    /// Corkscrew Button" though the button reads "Cork".
    /// </summary>
    public static string KindButtonName(string kind) => $"Kind {kind} Button";
    public static string InsertButtonName(string what) => $"Insert {what} Button";
    public static string RowName(int k) => $"Field {k + 1}";

    public static void Build(SceneObject canvas, EditorController editor, EditorPanel panel)
    {
        var side = UiBuilder.Panel(canvas, "Editor Panel", Placement.TopRight(Width, 604f, 0f, 56f), UiTheme.PanelColor, UiTheme.RadiusSmall).Object;
        // Makes the gaps between the controls count as panel too, so a click there is not taken
        // for one on the road behind.
        side.GetComponent<UiRect>()!.BlocksPointer = true;
        panel.selectionLabel = UiBuilder.Label(side, "Selection", "", Placement.TopLeft(Width - 20f, 30f, 10f, 6f), UiTheme.SmallSize, bold: true, color: UiTheme.Accent);

        // Kind and insert buttons share this group, so EditorPanel.Show hides or shows them with
        // one switch, depending on whether a segment is selected.
        var segment = UiBuilder.Group(side, "Segment Tools", Placement.Fill()).Object;
        ButtonRow(segment, [.. SegmentKinds.Names.Select(Kind)], 38f);
        ButtonRow(segment, [.. SegmentKinds.Stunts.Select(Kind)], 70f);
        UiBuilder.Label(segment, "Insert Caption", "Insert after it:", Placement.TopLeft(Width - 20f, 20f, 10f, 394f), UiTheme.SmallSize * 0.8f,
            align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        (string Name, string Text, Action Click)[] inserts =
        [
            ("Straight", "Straight", () => editor.Insert("Straight")),
            ("Left", "Left", () => editor.Insert("Turn", -90f)),
            ("Right", "Right", () => editor.Insert("Turn", 90f)),
            ("Ramp", "Ramp", () => editor.Insert("Ramp")),
            ("Jump", "Jump", () => editor.Insert("Jump")),
        ];
        // Left and Right are both the kind "Turn", told apart by the angle of -90 or 90; their own
        // names keep the two buttons distinct.
        ButtonRow(segment, [.. inserts.Select(i => (InsertButtonName(i.Name), i.Text, i.Click))], 414f);
        ButtonRow(segment, [.. SegmentKinds.Stunts.Select(s => (InsertButtonName(s), Short(s), (Action)(() => editor.Insert(s))))], 446f);
        panel.segmentTools = segment;

        var rows = new NumberRow[Rows];
        for (var k = 0; k < Rows; k++)
            rows[k] = Row(side, k, 104f + k * 36f, editor);
        panel.rows = rows;

        (string Name, string Text, Action Click) Kind(string kind) => (KindButtonName(kind), Short(kind), () => editor.ChangeKind(kind));

        panel.deleteButton = Small(side, DeleteButtonName, "Delete", Placement.TopLeft(120f, 30f, Width - 130f, 484f), editor.DeleteSelection, ButtonStyle.Danger);
        UiBuilder.Label(side, "Problems Caption", "Problems", Placement.TopLeft(140f, 24f, 10f, 484f), UiTheme.SmallSize * 0.85f, bold: true, align: HorizontalAlign.Left);
        var problems = UiBuilder.Label(side, "Problems", "", Placement.TopLeft(Width - 20f, 84f, 10f, 518f), UiTheme.SmallSize * 0.65f,
            align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        // The text can reach seven lines, five problems, the "more" line and the build failure, in
        // a height of 84, so it starts at the top and shrinks when it does not fit.
        problems.VerticalAlign = VerticalAlign.Top;
        problems.ShrinkToFit = true;
        panel.problemsLabel = problems;
    }

    /// <summary>Buttons side by side across the panel at height <paramref name="y"/>, sharing its width.</summary>
    private static void ButtonRow(SceneObject parent, (string Name, string Text, Action Click)[] buttons, float y)
    {
        // 310 units are shared after taking off gaps of 4: five buttons get (310 - 16) / 5 = 58.8
        // each, seven about 40.9, which is why Short cuts the longer captions.
        var width = (Width - 20f - (buttons.Length - 1) * 4f) / buttons.Length;
        for (var k = 0; k < buttons.Length; k++)
            Small(parent, buttons[k].Name, buttons[k].Text, Placement.TopLeft(width, 28f, 10f + k * (width + 4f), y), buttons[k].Click);
    }

    /// <summary>A kind's caption on a narrow button: the stunt pieces' names cut to fit seven in a row.</summary>
    private static string Short(string kind) => kind switch
    {
        "Corkscrew" => "Cork",
        "Wall ride" => "Wall",
        "Obstacle" => "Trap",
        _ => kind,
    };

    /// <summary>
    /// Builds one row with no field in it yet; EditorPanel.Show binds a field to it, or none.
    /// Across its 310 units lie the name to 120, minus from 126 to 166, the value from 170 to 270,
    /// then plus to the end.
    /// </summary>
    private static NumberRow Row(SceneObject parent, int k, float y, EditorController editor)
    {
        var name = RowName(k);
        var row = UiBuilder.Group(parent, name, Placement.TopLeft(Width - 20f, 34f, 10f, y));
        var nameLabel = UiBuilder.Label(row.Object, "Name", "", Placement.TopLeft(120f, 34f), UiTheme.SmallSize * 0.85f, align: HorizontalAlign.Left);
        // Added before the buttons because their clicks are this component's Minus and Plus. Its
        // labels and step are set further down, before any click can come.
        var component = row.Object.AddComponent<NumberRow>();
        Small(row.Object, name + " Minus", "-", Placement.TopLeft(40f, 32f, 126f, 1f), component.Minus, ButtonStyle.Neutral);
        var value = UiBuilder.Label(row.Object, "Value", "", Placement.TopLeft(100f, 34f, 170f, 0f), UiTheme.SmallSize * 0.9f, bold: true);
        value.ShrinkToFit = true;
        Small(row.Object, name + " Plus", "+", Placement.TopLeft(40f, 32f, 270f, 1f), component.Plus, ButtonStyle.Neutral);
        component.nameLabel = nameLabel;
        component.valueLabel = value;
        component.area = row;
        component.step = editor.StepField;
        return component;
    }

    private static Button Small(SceneObject parent, string name, string text, Placement placement, Action click, ButtonStyle style = ButtonStyle.Secondary)
    {
        var button = EditorButton.Make(parent, name, text, placement, style, click);
        EditorButton.Caption(button).FontSize = UiTheme.SmallSize * 0.8f;
        return button;
    }
}
