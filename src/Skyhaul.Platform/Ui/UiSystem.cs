using System.Numerics;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// The pointer side of the UI. Once a frame, after the fixed steps and before the per-frame calls, it finds the topmost
/// live control under the pointer, keeps hover and press state, and fires clicks, toggles and drags from the frame's
/// pointer input. It also keeps the live canvases of the current scene and the survivors in drawing order.
/// </summary>
/// <remarks>
/// A click is a press and a release over the same interactable control; a control that stops being live while held gets
/// no click. Handlers run through the engine's fault handling: a faulty handler is logged and the frame goes on. For a
/// moment after a dialog comes up by itself, pointer presses and Confirm do nothing (<see cref="DialogOpenGuard"/>).
/// A press on a text field gives it the focus and puts its caret under the pointer; a press on another control takes
/// the focus from it.
/// </remarks>
public sealed class UiSystem(Engine engine) : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly HitFinder _hits = new();
    private readonly UiFocus _focus = new();
    private readonly DialogOpenGuard _guard = new();
    private readonly List<UiControl> _keyClicks = [];
    private bool _orderChanged;
    private long _canvasSerials;
    private Vector2 _dragFrom;
    private bool _dragging;
    private long _clicks;

    /// <summary>Live canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderChanged)
            {
                _canvases.Sort(CanvasOrder.Instance);
                _orderChanged = false;
            }
            return _canvases;
        }
    }

    /// <summary>The object that caught the pointer this frame, or null when the pointer reaches the world.</summary>
    public SceneObject? PointerTarget { get; private set; }

    /// <summary>The live control under the pointer this frame.</summary>
    public UiControl? Hovered { get; private set; }

    /// <summary>The control the arrow keys and Enter work on, where navigation is on.</summary>
    public UiControl? Focused => _focus.Focused;

    /// <summary>How wide text is drawn; the window's painter sets its fonts' measure.</summary>
    public ITextMeasure TextMeasure { get; set; } = EvenTextMeasure.Instance;

    /// <summary>The control the pointer went down on, until it is released.</summary>
    public UiControl? Pressed { get; private set; }

    /// <summary>True while a dialog that came up by itself still ignores pointer presses and Confirm (Enter, the pad's A).</summary>
    public bool IsHoldingInputBack => _guard.IsOn(engine.Time.RealSinceStart);

    /// <summary>Walks the active objects of <paramref name="canvas"/> in drawing order, with their frames.</summary>
    public void Walk(Canvas canvas, IUiVisitor visitor)
    {
        var frame = Canvas.ScreenFrame(engine.Device);
        visitor.Visit(canvas.Object, frame);
        WalkChildren(canvas.Object, frame, visitor);
    }

    /// <summary>What lies on top under <paramref name="point"/> (window pixels) as the UI is laid out now.</summary>
    public UiHit HitTest(Vector2 point)
    {
        _hits.Begin(point);
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsOverlay)
                _hits.CoverWith(canvases[i].Object);
            Walk(canvases[i], _hits);
        }
        return _hits.Result;
    }

    public ControlState StateOf(UiControl control)
    {
        if (!control.Interactable)
            return ControlState.Disabled;
        if (Pressed == control)
            return Hovered == control ? ControlState.Pressed : ControlState.Normal;
        return Pressed is null && Hovered == control ? ControlState.Hover : ControlState.Normal;
    }

    public void BeforeFrame()
    {
        if (Pressed is { IsLive: false })
            DropPress();
        var input = engine.Input;
        var hit = HitTest(input.Pointer);
        PointerTarget = hit.Target;
        Hovered = hit.Control;
        // The covers are looked for before the press, so that a dialog up since the last frame holds this press back.
        FindFocusScope();
        // A dialog that the back or pause key brings up in this frame (the exit dialog, the pause menu) is the player's doing.
        if (input.WasPressed(Input.InputAction.Back) || input.WasPressed(Input.InputAction.Pause))
            _guard.NoteUse(engine.Scenes.Current);
        var clicks = _clicks;
        if (input.PointerPressed)
            Press(hit, input.Pointer);
        else if (input.PointerHeld && Pressed is DragSurface held)
            Drag(held, input.Pointer);
        else if (input.PointerReleased && Pressed is { } pressed)
            Release(pressed, hit.Control, input.Pointer);
        if (_clicks != clicks)
            FindFocusScope(); // the click may have opened or closed a screen
        UpdateFocus(input, hit.Control);
    }

    private void FindFocusScope()
    {
        var finder = _focus.Finder;
        finder.Begin(Canvas.ScreenFrame(engine.Device).Rect);
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            finder.BeginCanvas(canvases[i]);
            Walk(canvases[i], finder);
        }
        _guard.Update(finder.Dialogs, engine.Scenes.Current, engine.Time.RealSinceStart);
    }

    private void UpdateFocus(Input.InputState input, UiControl? hovered)
    {
        _keyClicks.Clear();
        var before = _focus.Focused;
        _focus.Update(input, hovered, _keyClicks, IsHoldingInputBack);
        // Where the keys stand is what someone driving the menus from outside (a real-input test) waits on.
        if (_focus.Focused != before)
            engine.Log.Write(_focus.Focused is { } focused ? $"Focus on '{focused.Object.Name}'." : "Focus on nothing.");
        foreach (var control in _keyClicks)
            if (control.IsLive && control.Interactable)
                Use(control);
        if (_focus.Submitting is { } submitting)
            engine.Runner.Invoke(submitting, static c => ((TextField)c).Submit());
        if (_focus.Cancelling is { } cancelling)
            engine.Runner.Invoke(cancelling, static c => ((TextField)c).Cancel());
        input.HoldKeysBack(_focus.Focused is TextField);
    }

    private void Use(UiControl control)
    {
        _clicks++;
        engine.Runner.Invoke(control, static c => ((UiControl)c).Activate());
        // A control still there opened what came up (Quit, Unlock); one whose screen went took the player elsewhere,
        // and a dialog that comes up with the new screen (the rate prompt, an ad) did so by itself.
        if (control.IsLive)
            _guard.NoteUse(engine.Scenes.Current);
    }

    internal long NextCanvasSerial() => ++_canvasSerials;

    internal void MarkOrderChanged() => _orderChanged = true;

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _orderChanged = true;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void Press(in UiHit hit, Vector2 pointer)
    {
        if (hit.Control is not { Interactable: true } control || IsHoldingInputBack)
            return;
        if (control is TextField field)
        {
            var frame = hit.Frame;
            var pixels = MathF.Round(field.FontSize * frame.Scale.Y);
            field.PlaceCaret(TextMeasure, pointer.X - frame.Rect.X - field.Padding * frame.Scale.X, pixels);
        }
        if (control is TextField || _focus.Focused is TextField)
            _focus.FocusOn(control);
        Pressed = control;
        _dragFrom = pointer;
        _dragging = false;
    }

    private void Drag(DragSurface surface, Vector2 pointer)
    {
        if (!_dragging)
        {
            if (Vector2.Distance(pointer, _dragFrom) < DragSurface.DragThreshold)
                return;
            _dragging = true;
            surface.IsDragging = true;
        }
        var delta = pointer - _dragFrom;
        if (delta == Vector2.Zero)
            return;
        _dragFrom = pointer;
        surface.Pending = new DragEvent(pointer, delta);
        engine.Runner.Invoke(surface, static c => ((DragSurface)c).RaiseDragged());
    }

    private void Release(UiControl pressed, UiControl? over, Vector2 pointer)
    {
        if (pressed is DragSurface surface)
        {
            var wasDragging = _dragging;
            if (wasDragging)
                Drag(surface, pointer); // the last movement, made in the release frame
            DropPress();
            if (wasDragging)
            {
                surface.Pending = new DragEvent(pointer, Vector2.Zero);
                engine.Runner.Invoke(surface, static c => ((DragSurface)c).RaiseDragEnded());
            }
            return;
        }
        DropPress();
        if (over == pressed && pressed.Interactable)
            Use(pressed);
    }

    private void DropPress()
    {
        if (Pressed is DragSurface surface)
            surface.IsDragging = false;
        Pressed = null;
        _dragging = false;
    }

    private static void WalkChildren(SceneObject parent, in UiFrame frame, IUiVisitor visitor)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInScene || child.GetComponent<Canvas>() is not null)
                continue; // a nested canvas is a root of its own
            var childFrame = UiLayout.ChildFrame(child, frame);
            visitor.Visit(child, childFrame);
            WalkChildren(child, childFrame, visitor);
        }
    }
}
