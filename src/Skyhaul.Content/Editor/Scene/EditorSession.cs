using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The editor's state that outlives its scene: the document with its undo history, the selection, the tool, the view,
/// the grid, the vehicle for test drives and the last drive's path. The catalog holds one for the game, so a test drive
/// comes back to the editor as it was.
/// </summary>
public sealed class EditorSession
{
    public EditorDocument? Document { get; set; }
    public EditorSelection Selection { get; set; } = EditorSelection.None;
    public EditorTool Tool { get; set; } = EditorTool.Select;
    public EditorView View { get; } = new();
    public GroundGrid Grid { get; } = new();

    /// <summary>The kind the target tool places.</summary>
    public TargetKind TargetKind { get; set; } = TargetKind.Box;

    /// <summary>The balloon (0..4) the balloon tool moves.</summary>
    public int Balloon { get; set; }

    /// <summary>The vehicle test drives use, by its number.</summary>
    public int Vehicle { get; set; } = 1;

    /// <summary>Where the car went on the last test drive.</summary>
    public IReadOnlyList<Vector3> LastDrive { get; set; } = [];

    /// <summary>The last proof of the level, while it is the one edited.</summary>
    public Proving.LevelProof? Proof { get; set; }

    /// <summary>Places where proof runs fell or stalled.</summary>
    public IReadOnlyList<Vector3> ProofMarks { get; set; } = [];

    /// <summary>What a test drive under way changed, to put back when it ends; null when none is.</summary>
    public DriveReturn? Driving { get; set; }

    /// <summary>True once the player left the editor for the menu: the next visit starts afresh.</summary>
    public bool Left { get; set; }

    /// <summary>No level, nothing selected, no drive or proof drawn, the view to be framed over the next level.</summary>
    public void StartAfresh()
    {
        Left = false;
        Document = null;
        Selection = EditorSelection.None;
        LastDrive = [];
        Proof = null;
        ProofMarks = [];
        View.Placed = false;
    }

    /// <summary>The choices a test drive borrows from the saves and the content it swaps, as they were before it.</summary>
    public sealed record DriveReturn(ContentShelf Shelf, int Level, int Vehicle, int Mode);
}
