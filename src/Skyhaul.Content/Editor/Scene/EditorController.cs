using System.Globalization;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The editor's controller: every button and key of the "Editor" scene ends here. It keeps the session's document,
/// makes each change through <see cref="EditorDocument.Change"/> with <see cref="LevelEdits"/>, and shows the document
/// in the panel after each change. Its concerns stand in their own files: files, edits, the panel, test drives, proofs.
/// </summary>
public sealed partial class EditorController : Component
{
    public const string NewLevelName = "My Level";

    public EditorSession? session;
    public ContentSource? content;
    public TrackView? view;
    public EditorCamera? eye;
    public EditorPanel? panel;

    /// <summary>The latest message of what happened (saved, refused, a drive's end), shown in the top bar.</summary>
    public string Status { get; private set; } = "";

    public EditorDocument Document => session!.Document!;

    protected override void OnCreated()
    {
        Engine.Published.Publish(this);
        if (session!.Left)
            session.StartAfresh();
        session.Document ??= EditorDocument.New(NewLevelName);
    }

    protected override void OnFirstFrame()
    {
        // The menus' banner would cover the top of the track.
        Game.Play.RunServices.Ads(Engine)?.HideBanner();
        ComeBackFromDrive();
        if (!session!.View.Placed)
            FrameLevel();
        Watch(Document);
        Log.Write($"Editor open on \"{Document.Level.Name}\" ({Document.FileName ?? "not saved"}).");
        Refresh();
    }

    protected override void OnDestroyed()
    {
        Unwatch();
        StopProving();
    }

    protected override void OnFrame()
    {
        FollowProof();
        if (panel?.IsDialogOpen == true)
            return;
        var control = Input.IsHeld(Key.LeftControl) || Input.IsHeld(Key.RightControl);
        var shift = Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift);
        if (control)
        {
            if (Input.WasPressed(Key.Z))
                Do(shift ? Redo : Undo);
            else if (Input.WasPressed(Key.Y))
                Do(Redo);
            else if (Input.WasPressed(Key.S))
                Do(Save);
            return;
        }
        if (Input.WasPressed(Key.Delete))
            DeleteSelection();
        if (Input.WasPressed(Key.Tab))
            ToggleCamera();
        if (Input.WasPressed(Key.G))
        {
            if (shift)
                NextGrid();
            else
                ToggleGrid();
        }
        if (Input.WasPressed(Key.T))
            TestDrive(fromPointer: shift);
        if (Input.WasPressed(Key.F))
            FrameLevel();
    }

    private static void Do(Action action) => action();

    /// <summary>Makes a change to the level as one step of the undo history (changes with the same merge key join one).</summary>
    public void Change(string label, Func<LevelDefinition, LevelDefinition> edit, object? mergeKey = null)
    {
        try
        {
            Document.Change(label, edit, mergeKey);
        }
        catch (ArgumentException refused)
        {
            Tell($"{label}: {refused.Message}");
        }
    }

    public void Undo()
    {
        if (Document.Undo())
            Tell("Undone.");
        KeepSelection();
    }

    public void Redo()
    {
        if (Document.Redo())
            Tell("Redone.");
        KeepSelection();
    }

    public void Select(EditorSelection selection)
    {
        session!.Selection = selection;
        Refresh();
    }

    public void ChooseTool(EditorTool tool)
    {
        session!.Tool = tool;
        Tell(tool == EditorTool.Select ? "Click the road or a handle to pick; drag a handle to move it." : $"Click the road to place: {ToolNames.Of(tool)}.");
    }

    public void ToggleGrid()
    {
        session!.Grid.On = !session.Grid.On;
        Refresh();
    }

    public void NextGrid()
    {
        session!.Grid.NextSpacing();
        session.Grid.On = true;
        Refresh();
    }

    public void ToggleCamera()
    {
        eye?.Toggle();
        Refresh();
    }

    /// <summary>Escape or Back: to the main menu, asking first when there are unsaved changes.</summary>
    public void Back()
    {
        if (Document.Dirty)
        {
            panel?.AskToDiscard("Leave the editor?", "The level has changes that are not saved.", Leave);
            return;
        }
        Leave();
    }

    private void Leave()
    {
        // The next visit starts afresh: a new level, the view framed over it.
        session!.Left = true;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void Tell(string message)
    {
        Status = message;
        Log.Write("Editor: " + message);
        Refresh();
    }

    private EditorDocument? _watched;

    private void Watch(EditorDocument document)
    {
        Unwatch();
        _watched = document;
        document.Changed += Refresh;
    }

    private void Unwatch()
    {
        if (_watched is not null)
            _watched.Changed -= Refresh;
        _watched = null;
    }

    /// <summary>After an undo or redo the selection may name what is no longer there.</summary>
    private void KeepSelection()
    {
        var level = Document.Level;
        var (part, index) = session!.Selection;
        var count = part switch
        {
            EditorPart.Segment => level.Track.Count,
            EditorPart.Checkpoint => level.Checkpoints.Count,
            EditorPart.CrashZone => level.CrashZones.Count,
            EditorPart.Target => level.Targets.Count,
            EditorPart.Marker => level.Markers.Count,
            EditorPart.Balloon => level.Balloons.Count,
            EditorPart.Traffic => level.Traffic.Count,
            _ => int.MaxValue,
        };
        if (index >= count)
            session.Selection = EditorSelection.None;
        Refresh();
    }

    /// <summary>F: the top view over the whole track.</summary>
    public void FrameLevel()
    {
        if (session!.View.Free)
            ToggleCamera();
        var plan = new LevelPlan(Document.Level);
        session!.View.Frame([Document.Level.Start.Position, .. plan.Segments.Select(s => s.End)]);
    }

    /// <summary>Shows the document: the title bar, the panel's fields and the problems.</summary>
    public void Refresh() => panel?.Show(this);

    /// <summary>The top bar's title: the level's name, its file, a dot while it has unsaved changes.</summary>
    public string Title =>
        string.Create(CultureInfo.InvariantCulture, $"{Document.Level.Name} — {Document.FileName ?? "not saved"}{(Document.Dirty ? " •" : "")}");
}
