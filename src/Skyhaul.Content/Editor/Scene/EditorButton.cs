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
        // A narrow button keeps the caption's room: the usual side insets would shrink a "+" to a dot, a short word to specks.
        if (placement.Size.X is > 0f and < 64f)
            Caption(button).Object.GetComponent<UiRect>()!.Placement = Placement.Inset(2f, 4f, 2f, 8f);
        return button;
    }

    public static TextLabel Caption(Button button) => button.Object.FindDescendant("Label")!.GetComponent<TextLabel>()!;
}
