/*
 * Holds the editor's three modal dialogs and the callbacks waiting on their answers. Build creates
 * the dialogs on the canvas, wires their buttons to this component's methods and keeps the
 * controls it must change later. A caller then asks through AskToDiscard, ShowFiles or AskForText,
 * which store the callback or the list, fill in the texts and show the dialog. The buttons lead
 * back here, where the dialog is hidden before the callback runs, so a callback is free to open a
 * dialog itself. The file list is shown a page at a time from _firstFile, and ShowFilePage must
 * run after each change to it or to _files.
 */
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The editor's dialogs: the question before changes are thrown away, the list of level files to open, and the line a
/// name or a path is typed in (save as, export, import). One is open at a time; while one is, the editor's keys rest.
/// </summary>
public sealed class EditorDialogs : Component
{
    /// <summary>
    /// Both the number of buttons built and the page step in NextFiles, so a page fills the buttons
    /// exactly.
    /// </summary>
    public const int FileSlots = 8;
    public const string DiscardDialogName = "Editor Discard Dialog";
    public const string DiscardButtonName = "Editor Discard Button";
    public const string StayButtonName = "Editor Stay Button";
    public const string OpenDialogName = "Editor Open Dialog";
    public const string OpenCancelButtonName = "Editor Open Cancel Button";
    public const string ImportButtonName = "Editor Import Button";
    public const string NameDialogName = "Editor Name Dialog";
    public const string NameFieldName = "Editor Name Field";
    public const string NameOkButtonName = "Editor Name OK Button";
    public const string NameCancelButtonName = "Editor Name Cancel Button";

    public static string FileButtonName(int slot) => $"Open File {slot + 1}";

    /// <summary>
    /// The component is added before any dialog is built because the buttons' click handlers are
    /// its own methods. The file list and the name dialog are switched off once built, and stay so
    /// until they are asked for.
    /// </summary>
    public static EditorDialogs Build(SceneObject canvas, SceneObject owner, EditorController editor)
    {
        var dialogs = owner.AddComponent<EditorDialogs>(d => d.open = editor.OpenFile);
        var discard = Dialogs.Confirm(canvas, DiscardDialogName, "", "",
            (DiscardButtonName, "Discard", ButtonStyle.Danger, dialogs.Discard), (StayButtonName, "Stay", ButtonStyle.Neutral, dialogs.Stay));
        dialogs.discardDialog = discard;
        // The lookups rely on the confirm dialog naming its labels "Title" and "Message"; a
        // renamed label would throw here, while the scene is being built, not when the question is
        // first asked.
        dialogs.discardTitle = discard.FindDescendant("Title")!.GetComponent<TextLabel>();
        dialogs.discardMessage = discard.FindDescendant("Message")!.GetComponent<TextLabel>();

        var open = UiBuilder.Dialog(canvas, OpenDialogName, "Open a level", 900f, 600f);
        var buttons = new Button[FileSlots];
        var labels = new TextLabel[FileSlots];
        for (var slot = 0; slot < FileSlots; slot++)
        {
            // Each lambda needs its own copy: a for loop has one shared variable, so without it
            // every button would call Choose(8) once the loop had ended.
            var k = slot;
            buttons[slot] = UiBuilder.Button(open.Box, FileButtonName(slot), "", Placement.Top(840f, 46f, 0f, 80f + slot * 52f), ButtonStyle.Secondary, () => dialogs.Choose(k));
            labels[slot] = EditorButton.Caption(buttons[slot]);
            labels[slot].FontSize = UiTheme.SmallSize;
        }
        UiBuilder.Button(open.Box, "Editor Open Previous Button", "<", Placement.BottomLeft(60f, 46f, 30f, 20f), ButtonStyle.Neutral, () => dialogs.NextFiles(-1));
        dialogs.openPage = UiBuilder.Label(open.Box, "Page", "", Placement.Bottom(420f, 46f, -130f, 20f), UiTheme.SmallSize, color: UiTheme.TextMuted);
        UiBuilder.Button(open.Box, "Editor Open Next Button", ">", Placement.BottomLeft(60f, 46f, 100f, 20f), ButtonStyle.Neutral, () => dialogs.NextFiles(1));
        // The list closes before the import is asked for, so that the two do not stand open
        // together.
        UiBuilder.Button(open.Box, ImportButtonName, "Import…", Placement.BottomRight(200f, 46f, 240f, 20f), ButtonStyle.Secondary, () =>
        {
            dialogs.CloseFiles();
            editor.ShowImport();
        });
        UiBuilder.Button(open.Box, OpenCancelButtonName, "Cancel", Placement.BottomRight(200f, 46f, 30f, 20f), ButtonStyle.Neutral, dialogs.CloseFiles).Shortcuts = [Key.Escape];
        open.Root.SetActive(false);
        dialogs.openDialog = open.Root;
        dialogs.fileButtons = buttons;
        dialogs.fileLabels = labels;

        var name = UiBuilder.Dialog(canvas, NameDialogName, "", 760f, 360f);
        dialogs.nameTitle = name.Title;
        // Submitting from the field takes the same way as the OK button; the submitted text is
        // ignored because ConfirmText reads the field itself.
        var field = UiBuilder.TextField(name.Box, NameFieldName, Placement.Top(680f, 60f, 0f, 100f), maxLength: 400, onSubmit: _ => dialogs.ConfirmText());
        field.DefaultFocus = true;
        dialogs.nameField = field;
        dialogs.nameProblem = UiBuilder.Label(name.Box, "Problem", "", Placement.Top(680f, 60f, 0f, 170f), UiTheme.SmallSize, color: TrackView.ProblemColor);
        dialogs.nameProblem.ShrinkToFit = true;
        UiBuilder.Button(name.Box, NameOkButtonName, "OK", Placement.Bottom(250f, UiTheme.ButtonHeight * 0.7f, 140f, 24f), ButtonStyle.Primary, dialogs.ConfirmText);
        UiBuilder.Button(name.Box, NameCancelButtonName, "Cancel", Placement.Bottom(250f, UiTheme.ButtonHeight * 0.7f, -140f, 24f), ButtonStyle.Neutral, dialogs.CloseText)
            .Shortcuts = [Key.Escape];
        name.Root.SetActive(false);
        dialogs.nameDialog = name.Root;
        return dialogs;
    }

    public SceneObject? discardDialog;
    public TextLabel? discardTitle;
    public TextLabel? discardMessage;
    public SceneObject? openDialog;
    public Button[] fileButtons = [];
    public TextLabel[] fileLabels = [];
    public TextLabel? openPage;
    public SceneObject? nameDialog;
    public TextLabel? nameTitle;
    public TextLabel? nameProblem;
    public TextField? nameField;

    private Action? _discard;
    /// <summary>
    /// Stays set after a confirmation, so that a refused text can be corrected and confirmed again;
    /// CloseText clears it.
    /// </summary>
    private Action<string>? _named;
    private IReadOnlyList<LevelFiles.Listing> _files = [];
    private int _firstFile;

    /// <summary>What a file button opens, by its file's name.</summary>
    public Action<string>? open;

    /// <summary>
    /// A dialog that was never built counts as closed. EditorPointer reads this through
    /// EditorPanel.IsDialogOpen and leaves the world alone while it is true.
    /// </summary>
    public bool IsOpen => discardDialog?.ActiveSelf == true || openDialog?.ActiveSelf == true || nameDialog?.ActiveSelf == true;

    public void AskToDiscard(string heading, string message, Action discard)
    {
        _discard = discard;
        discardTitle?.Text = heading;
        discardMessage?.Text = message;
        discardDialog?.SetActive(true);
    }

    public void Discard()
    {
        discardDialog?.SetActive(false);
        // The callback is taken out and the field cleared before the call. Cleared afterwards, it
        // would wipe the callback of a new question asked from inside this one.
        var discard = _discard;
        _discard = null;
        discard?.Invoke();
    }

    public void Stay()
    {
        _discard = null;
        discardDialog?.SetActive(false);
    }

    /// <summary>The level files to choose from, each with what the loader says of it; a file that does not load cannot be chosen.</summary>
    public void ShowFiles(IReadOnlyList<LevelFiles.Listing> files)
    {
        _files = files;
        _firstFile = 0;
        ShowFilePage();
        openDialog?.SetActive(true);
    }

    public void NextFiles(int pages)
    {
        // The upper limit is the first file of the last page that has any. With 20 files it is 19
        // / 8 * 8 = 16, so a step on from 16 stays at 16; with exactly 16 files it is 8, so no
        // empty page follows. With no files it is 0.
        _firstFile = Math.Clamp(_firstFile + pages * FileSlots, 0, Math.Max(0, (_files.Count - 1) / FileSlots * FileSlots));
        ShowFilePage();
    }

    public void Choose(int slot)
    {
        var k = _firstFile + slot;
        // A slot past the end of the list, or a file that does not load, leaves the dialog open
        // and opens nothing.
        if (k >= _files.Count || !_files[k].Loads)
            return;
        openDialog?.SetActive(false);
        open?.Invoke(_files[k].File);
    }

    public void CloseFiles() => openDialog?.SetActive(false);

    /// <summary>Asks for a name or a path; <paramref name="named"/> gets what was typed when it is confirmed.</summary>
    public void AskForText(string heading, string text, Action<string> named)
    {
        _named = named;
        nameTitle?.Text = heading;
        // Clears the reason left by an earlier refusal, which would otherwise stand under the new
        // question.
        nameProblem?.Text = "";
        nameField?.Text = text;
        nameDialog?.SetActive(true);
    }

    /// <summary>Confirms what was typed; the one asking may <see cref="Refuse"/> it.</summary>
    public void ConfirmText()
    {
        if (_named is null || nameField is null)
            return;
        // Hiding must come before the call: Refuse, called from inside the callback, shows the
        // dialog again, and hiding it afterwards would lose the refusal.
        nameDialog?.SetActive(false);
        _named(nameField.Text);
    }

    /// <summary>The text was refused: the dialog comes back with the reason under it.</summary>
    public void Refuse(string reason)
    {
        // The typed text and the callback are left as they were, so the user corrects the text
        // instead of starting over.
        nameDialog?.SetActive(true);
        nameProblem?.Text = reason;
    }

    public void CloseText()
    {
        _named = null;
        nameDialog?.SetActive(false);
    }

    private void ShowFilePage()
    {
        for (var slot = 0; slot < fileButtons.Length; slot++)
        {
            var k = _firstFile + slot;
            // On a short last page the buttons left over are hidden, and their old captions are
            // not touched. A file that does not load keeps its button and text but cannot be
            // pressed.
            fileButtons[slot].Object.SetActive(k < _files.Count);
            if (k >= _files.Count)
                continue;
            fileLabels[slot].Text = _files[k].Text;
            fileButtons[slot].Interactable = _files[k].Loads;
        }
        // Counts from one for the reader: 20 files with _firstFile at 16 read "17–20 of 20".
        openPage?.Text = _files.Count == 0 ? "There are no level files yet: save one first."
            : $"{_firstFile + 1}–{Math.Min(_files.Count, _firstFile + FileSlots)} of {_files.Count}";
    }
}
