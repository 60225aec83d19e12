using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Proving;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// A proof running on the worker threads while the editor goes on: its progress as the runs end, and its result (or
/// why it failed) once it is over. The editor polls it each frame; leaving the editor cancels it.
/// </summary>
public sealed class ProofJob : IProgress<ProofProgress>
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<LevelProof> _task;
    private readonly Lock _gate = new();
    private ProofProgress _progress;

    public ProofJob(LevelDefinition level, string file)
    {
        File = file;
        _task = LevelProver.Prove(level, file, this, _cancel.Token);
    }

    /// <summary>The level file the proof is for.</summary>
    public string File { get; }

    public ProofProgress Progress
    {
        get
        {
            lock (_gate)
                return _progress;
        }
    }

    public bool IsOver => _task.IsCompleted;

    /// <summary>The proof, once it is over and did not fail.</summary>
    public LevelProof? Result => _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Why the proof gave no result, once it is over without one.</summary>
    public string? Failure => _task.IsFaulted ? _task.Exception.GetBaseException().Message : _task.IsCanceled ? "it was stopped" : null;

    public void Cancel() => _cancel.Cancel();

    void IProgress<ProofProgress>.Report(ProofProgress value)
    {
        lock (_gate)
            _progress = value;
    }
}
