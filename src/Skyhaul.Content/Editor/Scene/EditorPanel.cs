/*
 * Copies the state of the session and the document into the editor's controls, and passes dialog
 * requests on to EditorDialogs. The scene's builders fill the public fields; Show then reads
 * everything afresh from the controller and writes it out, keeping no copy of its own, so a change
 * appears at the next Show. Most controls are written through null checks, so one that was not
 * built is skipped. The right-click menu is the one piece with memory: OfferDriveFrom stores a
 * road distance that DriveFromOffered uses later.
 */
using System.Globalization;
using Skyhaul.Content.Ui;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The editor's controls as the document stands: the top bar's view and grid buttons, the tool palette's pick, the side
/// panel's selection with its fields, the choosers, the loader's problems and the status line; and the dialogs over them.
/// </summary>
public sealed class EditorPanel : Component
{
    public const int ProblemLines = 5;

    public TextLabel? title;
    public TextLabel? status;
    public TextLabel? selectionLabel;
    public TextLabel? viewLabel;
    public TextLabel? gridLabel;
    public TextLabel? problemsLabel;
    public TextLabel? targetKindLabel;
    public TextLabel? balloonLabel;
    public TextLabel? themeLabel;
    public TextLabel? vehicleLabel;
    public Button? undoButton;
    public Button? redoButton;
    public Button? deleteButton;
    public SceneObject? segmentTools;
    public NumberRow[] rows = [];
    /// <summary>
    /// The order must follow the values of EditorTool, since Show lights the button whose index
    /// equals the current tool's number.
    /// </summary>
    public Button[] tools = [];
    public EditorDialogs? dialogs;
    public ProblemTags? tags;
    public ProofPanel? proof;
    public UiRect? driveMenu;

    /// <summary>
    /// Kept from the right click until the menu's button is pressed, because by then the pointer
    /// has moved off that spot.
    /// </summary>
    private float _driveFrom;

    /// <summary>Shows the right-click menu's "Drive from here" at <paramref name="pixel"/>, for the road <paramref name="at"/> metres along.</summary>
    public void OfferDriveFrom(float at, System.Numerics.Vector2 pixel)
    {
        if (driveMenu is null)
            return;
        _driveFrom = at;
        // The pointer is in window pixels but placements are in canvas units: at a scale of 2,
        // pixel 800 becomes 400.
        var scale = Canvas.ScreenFrame(Device).Scale.X;
        driveMenu.Placement = Placement.TopLeft(200f, 40f, pixel.X / scale, pixel.Y / scale);
        driveMenu.Object.SetActive(true);
    }

    public void CloseDriveMenu() => driveMenu?.Object.SetActive(false);

    /// <summary>The menu's button: the test drive from where the right click was.</summary>
    public void DriveFromOffered(EditorController editor)
    {
        CloseDriveMenu();
        editor.TestDriveFrom(_driveFrom);
    }

    public bool IsDialogOpen => dialogs?.IsOpen == true;

    public void AskToDiscard(string heading, string message, Action discard) => dialogs?.AskToDiscard(heading, message, discard);

    /// <summary>
    /// Needs a controller whose session is set. The document's level is read once, so the labels
    /// and fields of one call agree.
    /// </summary>
    public void Show(EditorController editor)
    {
        var session = editor.session!;
        var document = editor.Document;
        var level = document.Level;
        title?.Text = editor.Title;
        status?.Text = editor.Status;
        viewLabel?.Text = session.View.Free ? "Free" : "Top";
        gridLabel?.Text = session.Grid.On ? string.Create(CultureInfo.InvariantCulture, $"Grid {session.Grid.Spacing:0} m") : "Grid off";
        undoButton?.Interactable = document.CanUndo;
        redoButton?.Interactable = document.CanRedo;
        for (var k = 0; k < tools.Length; k++)
            tools[k].Object.GetComponent<Panel>()?.Color = (int)session.Tool == k ? UiTheme.ToggleOn : UiTheme.ButtonColors(ButtonStyle.Secondary).Top;
        selectionLabel?.Text = SelectionName(session.Selection, level);
        segmentTools?.SetActive(session.Selection.Is(EditorPart.Segment));
        // These parts can be selected but not deleted, so the button disappears instead of being
        // greyed.
        deleteButton?.Object.SetActive(session.Selection.Part is not (EditorPart.None or EditorPart.Finish or EditorPart.Spawn or EditorPart.Balloon));
        var fields = editor.Fields();
        // Every row is bound each time; those beyond the selection's fields get null and an empty
        // text, so nothing stays from the previous selection.
        for (var k = 0; k < rows.Length; k++)
        {
            var field = k < fields.Count ? fields[k] : null;
            rows[k].Bind(field, field?.Show(level) ?? "");
        }
        targetKindLabel?.Text = session.TargetKind.ObjectName;
        balloonLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"Balloon {session.Balloon + 1}");
        themeLabel?.Text = editor.ThemeName;
        // Vehicle numbers start at 1 and the catalog's list at 0, so vehicle 1 is All[0].
        vehicleLabel?.Text = VehicleCatalog.All[session.Vehicle - 1].Name;
        // While a handle is dragged the loader is not asked at every step: its messages come again when the drag ends.
        if (editor.view?.Dragging == true)
            return;
        problemsLabel?.Text = ProblemsText(editor);
        tags?.Show(document.Problems);
    }

    /// <summary>
    /// Seven problems give five lines and "… and 2 more". A build failure gets its own line after
    /// the cut, so a long list cannot push it out, and it also keeps "No problems" from showing
    /// when the loader has no complaint.
    /// </summary>
    private static string ProblemsText(EditorController editor)
    {
        var problems = editor.Document.Problems;
        var build = editor.view?.BuildProblem;
        if (problems.Count == 0 && build is null)
            return "No problems: the level loads.";
        var lines = problems.Take(ProblemLines).Select(p => $"{p.Field}: {p.Reason}").ToList();
        if (problems.Count > ProblemLines)
            lines.Add($"… and {problems.Count - ProblemLines} more");
        if (build is not null)
            lines.Add("Not built: " + build);
        return string.Join("\n", lines);
    }

    public static string SelectionName(EditorSelection selection, Levels.Definition.LevelDefinition level)
    {
        var (part, k) = selection;
        var n = (k + 1).ToString(CultureInfo.InvariantCulture);
        // Segments and targets are looked up in the level, so their index is checked first; one
        // past the end reads "Level" instead of throwing. The other parts use only the number and
        // need no check.
        return part switch
        {
            EditorPart.Segment when k < level.Track.Count => $"Segment {n}: {SegmentKinds.NameOf(level.Track[k])}",
            EditorPart.Checkpoint => $"Checkpoint {n}",
            EditorPart.Finish => "Finish",
            EditorPart.CrashZone => $"Crash zone {n}",
            EditorPart.Target when k < level.Targets.Count => $"Target {n}: {level.Targets[k].Kind.ObjectName}",
            EditorPart.Marker => $"Marker {n}",
            EditorPart.Balloon => $"Balloon {n}",
            EditorPart.Traffic => $"Traffic road {n}",
            EditorPart.Spawn => "Spawn",
            _ => "Level",
        };
    }
}
