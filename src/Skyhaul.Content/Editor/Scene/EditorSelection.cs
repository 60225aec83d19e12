namespace Skyhaul.Content.Editor.Scene;

/// <summary>What the editor has picked: a segment, a placed thing of a list (by its index there), or nothing.</summary>
public readonly record struct EditorSelection(EditorPart Part, int Index)
{
    public static readonly EditorSelection None = new(EditorPart.None, -1);

    public bool Is(EditorPart part) => Part == part;
}

/// <summary>The parts of a level the editor picks, places and removes.</summary>
public enum EditorPart
{
    None,
    Segment,
    Checkpoint,
    Finish,
    CrashZone,
    Target,
    Marker,
    Balloon,
    Traffic,
    Spawn,
}
