/*
 * Turns an editor tool into its display text through a single stateless switch.
 */
namespace Skyhaul.Content.Editor.Scene;

/// <summary>How the palette and the messages name the tools.</summary>
public static class ToolNames
{
    /// <summary>
    /// A tool without an arm doesn't throw but shows its enum identifier, so one of several words,
    /// as CrashZone is, needs an arm to read "Crash zone".
    /// </summary>
    public static string Of(EditorTool tool) => tool switch
    {
        EditorTool.Select => "Select",
        EditorTool.Checkpoint => "Checkpoint",
        EditorTool.Finish => "Finish",
        EditorTool.CrashZone => "Crash zone",
        EditorTool.Target => "Target",
        EditorTool.Marker => "Marker",
        EditorTool.Balloon => "Balloon",
        EditorTool.Traffic => "Traffic road",
        EditorTool.Spawn => "Spawn",
        _ => tool.ToString(),
    };
}
