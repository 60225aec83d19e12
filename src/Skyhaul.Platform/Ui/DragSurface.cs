namespace Skyhaul.Platform.Ui;

/// <summary>
/// Turns pointer drags that begin on it into events. A drag begins once the held pointer has moved
/// <see cref="DragThreshold"/> pixels from where it was pressed; from then on every frame in which the pointer moves
/// raises <see cref="Dragged"/> (the first carries the whole movement since the press), wherever the pointer is, and
/// the release raises <see cref="DragEnded"/>. A surface that stops being live mid-drag drops the drag without an event.
/// </summary>
public sealed class DragSurface : UiControl
{
    /// <summary>Pointer travel in window pixels that tells a drag from a tap.</summary>
    public const float DragThreshold = 4f;

    public DragSurface()
    {
        Look = ControlLook.Steady;
        Focusable = false;
    }

    public event Action<DragEvent>? Dragged;
    public event Action<DragEvent>? DragEnded;

    /// <summary>True between the first <see cref="Dragged"/> and the end of the drag.</summary>
    public bool IsDragging { get; internal set; }

    public DragSurface OnDrag(Action<DragEvent> handler)
    {
        Dragged += handler;
        return this;
    }

    public DragSurface OnDragEnd(Action<DragEvent> handler)
    {
        DragEnded += handler;
        return this;
    }

    /// <summary>The event being delivered; set by the UI system so that its fault-catching call needs no closure.</summary>
    internal DragEvent Pending { get; set; }

    internal void RaiseDragged() => Dragged?.Invoke(Pending);

    internal void RaiseDragEnded() => DragEnded?.Invoke(Pending);
}
