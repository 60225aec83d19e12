namespace Skyhaul.Content.Editor.Scene;

/// <summary>What a click on the road does: pick what lies there, or place one of these there.</summary>
public enum EditorTool
{
    Select,
    Checkpoint,
    Finish,
    CrashZone,
    Target,
    Marker,
    Balloon,
    Traffic,
    Spawn,
}
