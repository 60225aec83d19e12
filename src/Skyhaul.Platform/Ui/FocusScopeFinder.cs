using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// Walks the canvases bottom to top and keeps the controls the keyboard may reach: those drawn after the last
/// full-screen cover (an overlay canvas, or a rectangle that blocks the pointer over the whole window, such as a
/// dialog's backdrop). Each keeps whether arrow-key navigation is on where it lies: on in a navigable canvas, and from a
/// navigable cover up.
/// </summary>
internal sealed class FocusScopeFinder : IUiVisitor
{
    private PixelRect _screen;
    private bool _navigable;

    public List<(UiControl Control, PixelRect Rect, bool Navigable)> Controls { get; } = [];

    /// <summary>The full-screen covers found, bottom first: the dialogs on screen.</summary>
    public List<SceneObject> Dialogs { get; } = [];

    public void Begin(PixelRect screen)
    {
        _screen = screen;
        Controls.Clear();
        Dialogs.Clear();
    }

    public void BeginCanvas(Canvas canvas)
    {
        if (canvas.IsOverlay)
        {
            Controls.Clear();
            Dialogs.Add(canvas.Object);
        }
        _navigable = canvas.KeyboardNavigation;
    }

    public void Visit(SceneObject obj, in UiFrame frame)
    {
        if (obj.GetComponent<UiRect>() is { BlocksPointer: true } blocker && Covers(frame.Rect))
        {
            Controls.Clear();
            Dialogs.Add(obj);
            _navigable |= blocker.KeyboardNavigation;
        }
        if (obj.GetComponent<UiControl>() is { IsLive: true, Interactable: true } control)
            Controls.Add((control, frame.Rect, _navigable && control.Focusable));
    }

    private bool Covers(PixelRect rect) =>
        rect.X <= _screen.X + 0.5f && rect.Y <= _screen.Y + 0.5f && rect.Right >= _screen.Right - 0.5f && rect.Bottom >= _screen.Bottom - 0.5f;
}
