using Skyhaul.Content.Proving;

namespace Skyhaul.Content.Editor.Scene;

// Proving the saved level on the worker threads, publishing it when the proof allows, and sharing it.
public sealed partial class EditorController
{
    private ProofJob? _proving;

    /// <summary>The proof under way, if any.</summary>
    public ProofJob? Proving => _proving;

    /// <summary>
    /// Prove: the level as saved (a proof is for the file it is kept beside), in every vehicle and pilot, on every core.
    /// Unsaved changes are saved first; a level that does not load is not proven.
    /// </summary>
    public void Prove()
    {
        if (_proving is not null)
            return;
        if (Document.Problems.Count > 0)
        {
            Tell("Mend the problems before proving: the level does not load.");
            return;
        }
        if (Document.FileName is null || Document.Dirty)
        {
            Save();
            if (Document.FileName is null || Document.Dirty)
                return;
        }
        session!.Proof = null;
        session.ProofMarks = [];
        _proving = new ProofJob(Document.Level, Document.FileName);
        Log.Write($"Proving {Document.FileName}.");
        Tell("Proving…");
    }

    /// <summary>Publish: keeps the proof beside the level, so that the level choice lists it.</summary>
    public void Publish()
    {
        if (session!.Proof is not { } proof || Engine.DataFolder is not { } folder || Document.FileName is not { } file)
            return;
        if (LevelPublishing.Publish(folder, file, proof) is { } refusal)
        {
            Tell($"Not published: {refusal}.");
            return;
        }
        content?.Reopen();
        Tell($"Published {file}: it is in the level choice.");
    }

    public void ShowExport()
    {
        if (Engine.DataFolder is not { } folder || Document.FileName is not { } file)
        {
            Tell("Save and publish the level before exporting it.");
            return;
        }
        var suggested = Path.Combine(folder, Path.GetFileNameWithoutExtension(file) + LevelExchange.Extension);
        panel?.dialogs?.AskForText("Export the level to", suggested, Export);
    }

    public void Export(string path)
    {
        if (Engine.DataFolder is not { } folder || Document.FileName is not { } file)
            return;
        if (LevelExchange.Export(folder, file, path) is { } refusal)
            panel?.dialogs?.Refuse($"Not exported: {refusal}.");
        else
            Tell($"Exported to {path}.");
    }

    public void ShowImport() => panel?.dialogs?.AskForText("Import a level from", "", Import);

    public void Import(string path)
    {
        if (Engine.DataFolder is not { } folder)
            return;
        var import = LevelExchange.Import(path, folder);
        if (!import.Imported)
        {
            panel?.dialogs?.Refuse($"Not imported: {import.Field}: {import.Reason}.");
            return;
        }
        content?.Reopen();
        Tell($"Imported as {import.File}.");
        OpenFile(import.File!);
    }

    /// <summary>Each frame: the proof's progress, and its result once it is over.</summary>
    private void FollowProof()
    {
        if (_proving is not { } job)
            return;
        panel?.proof?.ShowProgress(job.Progress);
        if (!job.IsOver)
            return;
        _proving = null;
        if (job.Result is not { } proof)
        {
            Tell($"The proof failed: {job.Failure}.");
            panel?.proof?.Hide();
            return;
        }
        session!.Proof = proof;
        panel?.proof?.ShowResult(proof);
        session.ProofMarks = [.. proof.Runs.Where(r => r.Outcome is ProofOutcome.Fell or ProofOutcome.Stalled or ProofOutcome.Crashed).Select(r => r.EndPoint)];
        Log.Write($"Proof of {job.File}: {proof.Runs.Count(r => r.Finished)} of {proof.Runs.Count} runs finished, publishable: {proof.Publishable}.");
        Tell(proof.Publishable ? "Proven: it may be published." : "Not proven: the player model finished in no vehicle.");
    }

    private void StopProving()
    {
        _proving?.Cancel();
        _proving = null;
    }
}
