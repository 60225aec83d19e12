using System.Text;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Content.Levels.Writing;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Content.Editor.Document;

/// <summary>
/// The level being edited: the current definition, the steps to undo and redo, the loader's verdict on it, and where it
/// is saved (a file of the data folder's "levels"). Definitions are immutable, so a step is the definition before it.
/// The level's <see cref="LevelDefinition.FileHash"/> is that of the file it stands for: the file it was opened from
/// until it changes, then the file a save would write, so a drive or a proof of a draft names the level it ran on.
/// </summary>
public sealed class EditorDocument
{
    /// <summary>Steps kept to undo; older ones are let go.</summary>
    public const int UndoSteps = 250;

    private readonly LinkedList<Step> _undo = new();
    private readonly Stack<Step> _redo = new();
    private LevelDefinition? _saved;
    private IReadOnlyList<LevelProblem>? _problems;

    // The level as a save writes it.
    private byte[] _written;

    // The merge key of the last change, while a change with the same key may still join it.
    private object? _openMerge;

    private EditorDocument(LevelDefinition level, string? fileName)
    {
        _written = Written(level);
        Level = level.FileHash.Length > 0 ? level : level with { FileHash = LevelLoader.HashOf(_written) };
        FileName = fileName;
        _saved = Level;
    }

    /// <summary>A starter level named <paramref name="name"/> that passes the loader's rules, not yet saved.</summary>
    public static EditorDocument New(string name) => new(StarterLevel.Make(name), null);

    /// <summary>The level file <paramref name="file"/> ("name.json") of <paramref name="dataFolder"/>'s "levels".</summary>
    /// <exception cref="LevelFileException">It cannot be read, or does not load; the fault names the field.</exception>
    public static EditorDocument Open(string dataFolder, string file)
    {
        if (LevelFileName.Refusal(file) is { } refusal)
            throw new LevelFileException(file, "$", refusal);
        var fileName = LevelFileName.Of(file);
        var read = PlayerFolder.Read(Path.Combine(dataFolder, OwnLevels.FolderName), fileName, LevelLoader.MaxFileBytes);
        var contents = read.Contents ?? throw new LevelFileException(fileName, "$", read.Problem ?? "");
        return new EditorDocument(LevelLoader.Parse(fileName, contents), fileName);
    }

    public LevelDefinition Level { get; private set; }

    /// <summary>"name.json" in the data folder's "levels"; null until saved.</summary>
    public string? FileName { get; private set; }

    /// <summary>Whether the level differs from the one last opened, made or saved.</summary>
    public bool Dirty => !ReferenceEquals(Level, _saved);

    /// <summary>After every change, undo, redo and save.</summary>
    public event Action? Changed;

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>What the loader would say of the level, each fault by its field; empty when it loads.</summary>
    public IReadOnlyList<LevelProblem> Problems => _problems ??= LevelProblems.Of(FileName ?? "new level", _written);

    /// <summary>
    /// Applies <paramref name="edit"/> as one undo step named <paramref name="label"/>. Successive changes with the same
    /// non-null <paramref name="mergeKey"/> (the moves of one drag) join one step. An edit that changes nothing is no step.
    /// </summary>
    /// <exception cref="ArgumentException">The edit made a level no file can hold (a number that is not finite); nothing changed.</exception>
    public void Change(string label, Func<LevelDefinition, LevelDefinition> edit, object? mergeKey = null)
    {
        var next = edit(Level);
        if (ReferenceEquals(next, Level))
            return;
        var written = Written(next);
        next = next with { FileHash = LevelLoader.HashOf(written) };
        if (mergeKey is null || !Equals(mergeKey, _openMerge))
        {
            _undo.AddLast(new Step(label, Level));
            if (_undo.Count > UndoSteps)
                _undo.RemoveFirst();
        }
        _openMerge = mergeKey;
        _redo.Clear();
        Show(next, written);
    }

    public bool Undo()
    {
        if (_undo.Last is not { Value: var step })
            return false;
        _undo.RemoveLast();
        _redo.Push(step with { Level = Level });
        _openMerge = null;
        Show(step.Level, Written(step.Level));
        return true;
    }

    public bool Redo()
    {
        if (!_redo.TryPop(out var step))
            return false;
        _undo.AddLast(step with { Level = Level });
        _openMerge = null;
        Show(step.Level, Written(step.Level));
        return true;
    }

    /// <summary>The label of the step <see cref="Undo"/> would take back, or null.</summary>
    public string? UndoLabel => _undo.Last?.Value.Label;

    /// <summary>The label of the step <see cref="Redo"/> would make again, or null.</summary>
    public string? RedoLabel => _redo.TryPeek(out var step) ? step.Label : null;

    /// <summary>Writes the level to <see cref="FileName"/> in <paramref name="dataFolder"/>'s "levels", as the saves are written.</summary>
    /// <exception cref="InvalidOperationException">It has no file name yet: use <see cref="SaveAs"/>.</exception>
    /// <exception cref="IOException">It could not be written; the old file stands as it was.</exception>
    public void Save(string dataFolder)
    {
        var fileName = FileName ?? throw new InvalidOperationException("The level has no file name yet: save it as a named file first.");
        PlayerFolder.Write(Path.Combine(dataFolder, OwnLevels.FolderName), fileName, _written);
        // A level opened from a file written by hand is written anew: it stands for the new file now.
        if (LevelLoader.HashOf(_written) is var hash && hash != Level.FileHash)
            Level = Level with { FileHash = hash };
        _saved = Level;
        _openMerge = null;
        Changed?.Invoke();
    }

    /// <summary>Writes the level as <paramref name="name"/> (".json" added), which it is saved as from then on.</summary>
    /// <exception cref="ArgumentException">The name is not a plain file name; the message says why.</exception>
    /// <exception cref="IOException">It could not be written.</exception>
    public void SaveAs(string dataFolder, string name)
    {
        var fileName = LevelFileName.Of(name);
        var previous = FileName;
        FileName = fileName;
        try
        {
            Save(dataFolder);
        }
        catch (IOException)
        {
            FileName = previous;
            throw;
        }
    }

    private void Show(LevelDefinition level, byte[] written)
    {
        Level = level;
        _written = written;
        _problems = null;
        Changed?.Invoke();
    }

    private static byte[] Written(LevelDefinition level) => Encoding.UTF8.GetBytes(LevelWriter.Write(level));

    private sealed record Step(string Label, LevelDefinition Level);
}
