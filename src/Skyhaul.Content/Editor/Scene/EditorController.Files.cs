using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Content.Editor.Scene;

// The file bar: a new level, a file of the data folder's "levels" opened, saved, or saved under a name typed in.
public sealed partial class EditorController
{
    public void NewLevel()
    {
        if (Document.Dirty)
        {
            panel?.AskToDiscard("Start a new level?", "The level has changes that are not saved.", StartNew);
            return;
        }
        StartNew();
    }

    private void StartNew() => Take(EditorDocument.New(NewLevelName), "A new level.");

    /// <summary>The list of the level files in the data folder, each with whether it loads and, when not, why.</summary>
    public void ShowOpen()
    {
        if (Engine.DataFolder is null)
        {
            Tell("There is no data folder to open levels from.");
            return;
        }
        panel?.dialogs?.ShowFiles(LevelFiles.In(Engine.DataFolder));
    }

    public void OpenFile(string file)
    {
        void Open()
        {
            try
            {
                Take(EditorDocument.Open(Engine.DataFolder!, file), $"Opened {file}.");
            }
            catch (LevelFileException refused)
            {
                Tell($"{file} does not load: {refused.Field} {refused.Reason}");
            }
        }
        if (Document.Dirty)
            panel?.AskToDiscard($"Open {file}?", "The level has changes that are not saved.", Open);
        else
            Open();
    }

    /// <summary>Save: to the level's file, or asks for a name when it has none yet.</summary>
    public void Save()
    {
        if (Document.FileName is null)
        {
            ShowSaveAs();
            return;
        }
        if (Engine.DataFolder is not { } folder)
        {
            Tell("There is no data folder to save in.");
            return;
        }
        Written(() => Document.Save(folder), $"Saved {Document.FileName}.");
    }

    public void ShowSaveAs() =>
        panel?.dialogs?.AskForText("Save the level as", Path.GetFileNameWithoutExtension(Document.FileName) ?? Document.Level.Name, SaveAs);

    /// <summary>Saves under <paramref name="name"/>; a refused name keeps the dialog open with the reason.</summary>
    public void SaveAs(string name)
    {
        if (Engine.DataFolder is not { } folder)
        {
            Tell("There is no data folder to save in.");
            return;
        }
        if (LevelFileName.Refusal(name) is { } refusal)
        {
            panel?.dialogs?.Refuse(refusal);
            return;
        }
        Written(() => Document.SaveAs(folder, name), $"Saved as {LevelFileName.Of(name)}.");
    }

    private void Written(Action write, string done)
    {
        try
        {
            write();
            content?.Reopen();
            Tell(done);
        }
        catch (Exception failed) when (failed is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Tell("Not saved: " + failed.Message);
        }
    }

    /// <summary>Edits <paramref name="document"/> from now on, with nothing selected and the view over its track.</summary>
    private void Take(EditorDocument document, string done)
    {
        StopProving();
        panel?.proof?.Hide();
        session!.Document = document;
        session.Selection = EditorSelection.None;
        session.LastDrive = [];
        session.ProofMarks = [];
        session.Proof = null;
        Watch(document);
        FrameLevel();
        Tell(done);
    }
}
