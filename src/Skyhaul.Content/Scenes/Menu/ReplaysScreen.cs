/*
 * Builds the replays panel and its two dialogs, and connects them to a ReplayShelfScreen component
 * that does the work behind the buttons. The two depend on each other: the handlers need the
 * component, so it is added first, and the component needs the controls, so its fields are filled
 * at the end. Rows are created once for a page and addressed by slot. The main menu's panel must
 * already exist, since the back button returns to it.
 */
using System.Globalization;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Shelf;
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The replays screen: the kept replays a page of rows at a time (level, vehicle, time, medal, date; or unreadable with
/// the reason), each with Watch, Export and Delete, Import under them, the page arrows, a message line, back to the
/// main menu, the dialog that confirms a delete, and the dialog that asks for the path to export to or import from.
/// </summary>
internal static class ReplaysScreen
{
    public const string PanelName = "Replays Panel";
    public const string BackButtonName = "Replays Back Button";
    public const string ImportButtonName = "Import Button";
    public const string MessageName = "Replays Message";
    public const string DeleteDialogName = "Delete Replay Dialog";
    public const string DeleteYesButtonName = "Delete Yes Button";
    public const string DeleteNoButtonName = "Delete No Button";
    public const string PathDialogName = "Replay Path Dialog";
    public const string PathFieldName = "Path Field";
    public const string PathAcceptButtonName = "Path Accept Button";
    public const string PathCancelButtonName = "Path Cancel Button";
    public const string PathProblemName = "Path Problem";

    /// <summary>
    /// The step from one row to the next, not the height of a row: each panel is 8 units shorter,
    /// so 60 high with a gap of 8.
    /// </summary>
    private const float RowHeight = 68f;
    private const float RowWidth = 1180f;

    /// <summary>
    /// The slot counts from zero but the name from one, so slot 0 is "Replay Row 1". It is a place
    /// on the page, not a position in the whole shelf.
    /// </summary>
    public static string RowName(int slot) => "Replay Row " + (slot + 1).ToString(CultureInfo.InvariantCulture);

    public sealed record Parts(SceneObject Panel, ReplayShelfScreen Screen);

    public static Parts Build(SceneObject canvas, SceneObject mainPanel, ContentShelf shelf, ReplayChoice watching)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        // Shelf and Watching are set while the component is being added; the control fields stay
        // unset until the end of Build, so nothing here may call into the screen before then.
        var screen = panel.AddComponent<ReplayShelfScreen>(s =>
        {
            s.Shelf = shelf;
            s.Watching = watching;
        });
        ScreenParts.BackButton(panel, BackButtonName, () =>
        {
            panel.SetActive(false);
            mainPanel.SetActive(true);
        });
        ScreenParts.Heading(panel, "REPLAYS");

        var slots = ReplayShelfScreen.RowsPerPage;
        var rows = new SceneObject[slots];
        var texts = new TextLabel[slots];
        var watch = new SceneObject[slots];
        var export = new SceneObject[slots];
        for (var slot = 0; slot < slots; slot++)
        {
            // A for loop has one variable shared by its passes, so a handler capturing slot would
            // see its final value, slots, once clicked. The copy gives each row's handlers their
            // own number.
            var at = slot;
            var row = UiBuilder.Panel(panel, RowName(slot), Placement.Top(RowWidth, RowHeight - 8f, 0f, 226f + slot * RowHeight), radius: UiTheme.RadiusMedium).Object;
            // The right inset of 430 keeps the text clear of the buttons: three of 130 at 10, 150
            // and 290 from the right edge reach 420, leaving 10 units.
            texts[slot] = UiBuilder.Label(row, "Text", "", Placement.Inset(20f, 6f, 430f, 6f), UiTheme.SmallSize * 0.85f, align: HorizontalAlign.Left);
            texts[slot].ShrinkToFit = true;
            var watchButton = UiBuilder.Button(row, "Watch Button", "Watch", Placement.Right(130f, 48f, 290f), ButtonStyle.Primary, () => screen.Watch(at));
            if (slot == 0)
                watchButton.DefaultFocus = true;
            watch[slot] = watchButton.Object;
            export[slot] = UiBuilder.Button(row, "Export Button", "Export", Placement.Right(130f, 48f, 150f), ButtonStyle.Secondary, () => screen.AskExport(at)).Object;
            // Unlike Watch and Export, this button is not collected in an array, so the screen
            // gets no separate handle to it and it comes and goes with its row.
            UiBuilder.Button(row, "Delete Button", "Delete", Placement.Right(130f, 48f, 10f), ButtonStyle.Danger, () => screen.AskDelete(at));
            rows[slot] = row;
        }

        // The top of the controls under the rows, 10 units below the last one. With five slots,
        // for example, that row ends at 558 and this gives 226 + 340 + 2 = 568.
        var bottom = 226f + slots * RowHeight + 2f;
        var arrow = UiTheme.IconButtonSize * 0.6f;
        UiBuilder.IconButton(panel, "Previous Replays Button", Icon.ArrowLeft, Placement.Top(arrow, arrow, -RowWidth / 2f + arrow / 2f, bottom), ButtonStyle.Secondary,
            screen.PreviousPage).Shortcuts = [Key.PageUp];
        var pageLabel = UiBuilder.Label(panel, "Replays Page", "", Placement.Top(900f, arrow, 0f, bottom), UiTheme.SmallSize, bold: true);
        pageLabel.Shadow = true;
        // The extra 200 leaves room for Import: this arrow's right edge is at 390, and Import, 180
        // wide and centred at 500, spans 410 to 590, flush with the rows.
        UiBuilder.IconButton(panel, "Next Replays Button", Icon.ArrowRight, Placement.Top(arrow, arrow, RowWidth / 2f - arrow / 2f - 200f, bottom), ButtonStyle.Secondary,
            screen.NextPage).Shortcuts = [Key.PageDown];
        UiBuilder.Button(panel, ImportButtonName, "Import", Placement.Top(180f, arrow, RowWidth / 2f - 90f, bottom), ButtonStyle.Success, screen.AskImport);
        var message = UiBuilder.Label(panel, MessageName, "", Placement.Top(RowWidth, 34f, 0f, bottom + arrow + 8f), UiTheme.SmallSize * 0.75f, color: UiTheme.Accent);
        message.ShrinkToFit = true;
        message.Shadow = true;

        // Neither handler is told which replay is meant, so the screen itself has to carry the
        // choice over from AskDelete.
        var dialog = Dialogs.Confirm(canvas, DeleteDialogName, "Delete this replay?", "It cannot be brought back.",
            (DeleteNoButtonName, "Keep", ButtonStyle.Success, screen.CancelDelete), (DeleteYesButtonName, "Delete", ButtonStyle.Danger, screen.ConfirmDelete));

        BuildPathDialog(canvas, screen);
        screen.rows = rows;
        screen.rowTexts = texts;
        screen.watchButtons = watch;
        screen.exportButtons = export;
        screen.message = message;
        screen.pageLabel = pageLabel;
        screen.deleteDialog = dialog;
        // Hidden here because the scene's own list of objects to switch off leaves this panel out.
        // It is shown by the main menu's Replays button, or by the scene when ReplayChoice asks
        // for it.
        panel.SetActive(false);
        return new Parts(panel, screen);
    }

    /// <summary>A path typed in a field, focused as it comes up: Enter or the main button goes ahead, Escape or Cancel closes it.</summary>
    private static void BuildPathDialog(SceneObject canvas, ReplayShelfScreen screen)
    {
        // One dialog serves export and import, so its title and main button start empty and both
        // labels are handed to the screen below.
        var dialog = UiBuilder.Dialog(canvas, PathDialogName, "", 1000f, 380f);
        UiBuilder.Label(dialog.Box, "Message", "A replay file or a folder; a path not starting with / or ~ starts in the data folder:",
            Placement.Center(920f, 40f, 0f, -80f), UiTheme.SmallSize, color: UiTheme.TextMuted).ShrinkToFit = true;
        // The submitted text is dropped: Enter and the main button make the same call without an
        // argument, and the screen reaches the typed path through pathField.
        var field = UiBuilder.TextField(dialog.Box, PathFieldName, Placement.Center(920f, 60f, 0f, -24f), maxLength: 1024,
            placeholder: "Path of the file", onSubmit: _ => screen.ConfirmPath());
        field.DefaultFocus = true;
        field.OnCancel(screen.CancelPath);
        var problem = UiBuilder.Label(dialog.Box, PathProblemName, "", Placement.Center(920f, 34f, 0f, 28f), UiTheme.SmallSize * 0.8f, color: UiTheme.Accent);
        problem.ShrinkToFit = true;
        var accept = UiBuilder.Button(dialog.Box, PathAcceptButtonName, "", Placement.Bottom(250f, UiTheme.ButtonHeight, 140f, 30f), ButtonStyle.Primary, screen.ConfirmPath);
        UiBuilder.Button(dialog.Box, PathCancelButtonName, "Cancel", Placement.Bottom(250f, UiTheme.ButtonHeight, -140f, 30f), ButtonStyle.Neutral, screen.CancelPath)
            .Shortcuts = [Key.Escape, Key.Backspace];
        dialog.Root.SetActive(false);
        screen.pathDialog = dialog.Root;
        screen.pathTitle = dialog.Title;
        screen.pathField = field;
        screen.pathProblem = problem;
        // Depends on the button's text child being called "Label"; if it were renamed, this would
        // throw during Build.
        screen.pathAcceptLabel = accept.Object.FindDescendant("Label")!.GetComponent<TextLabel>();
    }
}
