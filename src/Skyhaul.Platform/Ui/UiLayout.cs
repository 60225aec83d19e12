using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>Frames of UI objects: from the parent's frame while walking down a canvas, or up the parent chain on demand.</summary>
internal static class UiLayout
{
    /// <summary>The frame of <paramref name="obj"/> inside its parent's frame, with the tint of its own control.</summary>
    public static UiFrame ChildFrame(SceneObject obj, in UiFrame parent)
    {
        var rect = obj.GetComponent<UiRect>();
        var frame = rect is null ? parent : rect.LayOut(parent);
        if (obj.GetComponent<UiControl>() is { IsLive: true } control)
            frame = frame with { Tint = frame.Tint.Then(control.Look.TintFor(control.State)) };
        return frame;
    }

    /// <summary>The frame of any object, computed from its canvas (or the whole screen when it has none) down.</summary>
    public static UiFrame FrameOf(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is not null)
            return Canvas.ScreenFrame(obj.Engine.Device);
        var parent = obj.Parent is null ? Canvas.ScreenFrame(obj.Engine.Device) : FrameOf(obj.Parent);
        return ChildFrame(obj, parent);
    }
}
