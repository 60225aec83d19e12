using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Moves the editor's camera as its view says. Top view: straight down, north up the screen; the right or middle button
/// drags the ground, WASD or the arrows pan, the wheel zooms. Free camera: WASD (or the arrows) fly, Q and E down and
/// up, Shift faster, the mouse looks while the right button is held. Tab switches between them. Keys held with Ctrl
/// belong to the editor's commands, and a wheel over the panel turns its numbers.
/// </summary>
public sealed class EditorCamera : Component
{
    /// <summary>Top view panning speed, in view heights a second.</summary>
    private const float PanPerSecond = 0.9f;

    private const float FreeFaster = 4f;

    public EditorSession? session;
    public Camera? camera;
    public EditorPanel? panel;

    private Vector2? _dragFrom;

    private EditorView? View => session?.View;

    /// <summary>The level plane's height under the top view: the road's height at the start.</summary>
    public float PlaneHeight => session?.Document?.Level.Start.Position.Y ?? 0f;

    public Vector2 Screen => new(Device.ScreenWidth, Device.ScreenHeight);

    /// <summary>Metres of the level plane per window pixel in the top view.</summary>
    public float MetresPerPixel => View is not { } view || camera is null ? 1f
        : 2f * view.Height * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1f, Screen.Y);

    public void Toggle()
    {
        if (View is not { } view)
            return;
        if (!view.Free)
        {
            // From the south of what the top view shows, looking down at it at 35°.
            var middle = view.Middle;
            var back = view.Height * 0.6f;
            var eye = middle + new Vector3(0f, back * 0.7f, back);
            view.Flight.StartAt(eye, Rotations.FromEulerDegrees(-35f, 0f, 0f));
        }
        else
        {
            var at = view.Flight.Position;
            view.Middle = new Vector3(at.X, view.Middle.Y, at.Z - (at.Y - view.Middle.Y));
        }
        view.Free = !view.Free;
        Log.Write($"Editor camera: {(view.Free ? "free" : "top view")}.");
    }

    protected override void OnFrame()
    {
        if (View is not { } view)
            return;
        // Keys typed into a dialog, and those held with Ctrl, are not the camera's.
        var commands = Input.IsHeld(Key.LeftControl) || Input.IsHeld(Key.RightControl) || panel?.IsDialogOpen == true;
        var overUi = Engine.Ui.PointerTarget is not null;
        var second = Input.GetAxis(PointerAxes.RightButton) > 0.5f || Input.GetAxis(PointerAxes.MiddleButton) > 0.5f;
        var keys = commands ? Vector2.Zero : new Vector2(Axis(Key.A, Key.D, Key.Left, Key.Right), Axis(Key.S, Key.W, Key.Down, Key.Up));
        if (view.Free)
            Fly(view, keys, second);
        else
            Pan(view, keys, second, overUi);
        Place(view);
    }

    private void Pan(EditorView view, Vector2 keys, bool dragging, bool overUi)
    {
        var step = view.Height * PanPerSecond * Time.RealDeltaTime;
        view.Middle += new Vector3(keys.X * step, 0f, -keys.Y * step);
        if (dragging && (_dragFrom is not null || !overUi))
        {
            var from = _dragFrom ?? Input.Pointer;
            var moved = (Input.Pointer - from) * MetresPerPixel;
            view.Middle -= new Vector3(moved.X, 0f, moved.Y);
            _dragFrom = Input.Pointer;
        }
        else
            _dragFrom = null;
        var wheel = Input.GetAxis(PointerAxes.Wheel);
        if (wheel != 0f && !overUi)
            view.Zoom(wheel);
        view.Middle = view.Middle with { Y = PlaneHeight };
    }

    private void Fly(EditorView view, Vector2 keys, bool looking)
    {
        var flight = view.Flight;
        if (looking)
            flight.Turn(Input.PointerDelta);
        var rise = Axis(Key.Q, Key.E, Key.Q, Key.E);
        var faster = Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift) ? FreeFaster : 1f;
        flight.Fly(new Vector3(keys.X, rise, keys.Y), Time.RealDeltaTime * faster);
    }

    private void Place(EditorView view)
    {
        if (camera is null)
            return;
        if (view.Free)
            camera.Node.SetPositionAndRotation(view.Flight.Position, view.Flight.Rotation);
        else
            camera.Node.SetPositionAndRotation(view.Middle + Vector3.UnitY * view.Height, Rotations.FromEulerDegrees(-90f, 0f, 0f));
        camera.Far = view.Free ? 3000f : view.Height + 1500f;
    }

    private float Axis(Key minus, Key plus, Key minus2, Key plus2) =>
        (Input.IsHeld(plus) || Input.IsHeld(plus2) ? 1f : 0f) - (Input.IsHeld(minus) || Input.IsHeld(minus2) ? 1f : 0f);
}
