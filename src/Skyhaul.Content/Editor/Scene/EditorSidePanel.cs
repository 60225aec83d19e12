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
    public const int Rows = 8;
    public const string DeleteButtonName = "Editor Delete Button";

    private const float Width = 330f;

    public static string KindButtonName(string kind) => $"Kind {kind} Button";
    public static string InsertButtonName(string what) => $"Insert {what} Button";
    public static string RowName(int k) => $"Field {k + 1}";

    public static void Build(SceneObject canvas, EditorController editor, EditorPanel panel)
    {
        var side = UiBuilder.Panel(canvas, "Editor Panel", Placement.TopRight(Width, 604f, 0f, 56f), UiTheme.PanelColor, UiTheme.RadiusSmall).Object;
        side.GetComponent<UiRect>()!.BlocksPointer = true;
        panel.selectionLabel = UiBuilder.Label(side, "Selection", "", Placement.TopLeft(Width - 20f, 30f, 10f, 6f), UiTheme.SmallSize, bold: true, color: UiTheme.Accent);

        var segment = UiBuilder.Group(side, "Segment Tools", Placement.Fill()).Object;
        var kindWidth = (Width - 20f - 3 * 4f) / 4f;
        for (var k = 0; k < SegmentKinds.Names.Length; k++)
        {
            var kind = SegmentKinds.Names[k];
            Small(segment, KindButtonName(kind), kind, Placement.TopLeft(kindWidth, 30f, 10f + k * (kindWidth + 4f), 40f), () => editor.ChangeKind(kind));
        }
        UiBuilder.Label(segment, "Insert Caption", "Insert after it:", Placement.TopLeft(Width - 20f, 22f, 10f, 390f), UiTheme.SmallSize * 0.8f,
            align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        (string Name, string Text, Action Click)[] inserts =
        [
            ("Straight", "Straight", () => editor.Insert("Straight")),
            ("Left", "Left", () => editor.Insert("Turn", -90f)),
            ("Right", "Right", () => editor.Insert("Turn", 90f)),
            ("Ramp", "Ramp", () => editor.Insert("Ramp")),
            ("Jump", "Jump", () => editor.Insert("Jump")),
        ];
        var insertWidth = (Width - 20f - 4 * 4f) / 5f;
        for (var k = 0; k < inserts.Length; k++)
            Small(segment, InsertButtonName(inserts[k].Name), inserts[k].Text, Placement.TopLeft(insertWidth, 30f, 10f + k * (insertWidth + 4f), 414f), inserts[k].Click);
        panel.segmentTools = segment;

        var rows = new NumberRow[Rows];
        for (var k = 0; k < Rows; k++)
            rows[k] = Row(side, k, 80f + k * 38f, editor);
        panel.rows = rows;

        panel.deleteButton = Small(side, DeleteButtonName, "Delete", Placement.TopLeft(120f, 30f, Width - 130f, 452f), editor.DeleteSelection, ButtonStyle.Danger);
        UiBuilder.Label(side, "Problems Caption", "Problems", Placement.TopLeft(140f, 24f, 10f, 452f), UiTheme.SmallSize * 0.85f, bold: true, align: HorizontalAlign.Left);
        var problems = UiBuilder.Label(side, "Problems", "", Placement.TopLeft(Width - 20f, 110f, 10f, 488f), UiTheme.SmallSize * 0.65f,
            align: HorizontalAlign.Left, color: UiTheme.TextMuted);
        problems.VerticalAlign = VerticalAlign.Top;
        problems.ShrinkToFit = true;
        panel.problemsLabel = problems;
    }

    private static NumberRow Row(SceneObject parent, int k, float y, EditorController editor)
    {
        var name = RowName(k);
        var row = UiBuilder.Group(parent, name, Placement.TopLeft(Width - 20f, 34f, 10f, y));
        var nameLabel = UiBuilder.Label(row.Object, "Name", "", Placement.TopLeft(120f, 34f), UiTheme.SmallSize * 0.85f, align: HorizontalAlign.Left);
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
