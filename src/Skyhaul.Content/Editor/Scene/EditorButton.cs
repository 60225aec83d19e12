using Skyhaul.Content.Ui;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>The editor's buttons: the game's buttons with a smaller caption, clicked by the mouse and not taking the keys' focus.</summary>
internal static class EditorButton
{
    public static Button Make(SceneObject parent, string name, string text, Placement placement, ButtonStyle style, Action click)
    {
        var button = UiBuilder.Button(parent, name, text, placement, style, click);
        button.Focusable = false;
        Caption(button).FontSize = UiTheme.SmallSize;
        return button;
    }

    public static TextLabel Caption(Button button) => button.Object.FindDescendant("Label")!.GetComponent<TextLabel>()!;
}
