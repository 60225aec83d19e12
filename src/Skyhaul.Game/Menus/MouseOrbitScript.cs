using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Menus;

/// <summary>
/// A camera that circles a target at a fixed distance. Dragging on the scene's drag surface turns it; left alone it
/// turns slowly by itself. It eases towards its goal pose at <see cref="lerpSpeed"/>.
/// </summary>
/// <remarks>
/// <see cref="y"/> is the pitch with positive values looking down on the target (the limits −20 to 80 keep it mostly
/// above). The idle turn is a fixed 0.04° a frame, not scaled by time.
/// </remarks>
public sealed class MouseOrbitScript : Component
{
    /// <summary>Degrees the camera turns on its own each frame while no drag is going on.</summary>
    public const float IdleYawPerFrame = 0.04f;

    /// <summary>Drag gains are per "Mouse X"/"Mouse Y" unit and this factor.</summary>
    public const float DragFactor = 0.02f;

    public SceneObject? target;
    public float distance = 10f;
    public float lerpSpeed = 15f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public bool isDrag;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 position;

    private float x;
    private float y;

    /// <summary>Yaw, degrees.</summary>
    public float Yaw => x;

    /// <summary>Pitch, degrees (positive looks down).</summary>
    public float Pitch => y;

    protected override void OnFirstFrame()
    {
        var angles = Node.EulerAngles;
        x = angles.Y;
        y = -angles.X;
        HandleDragEvent();
        if (GetComponent<RigidBody>() is { } body)
            body.FreezeRotation = true;
        Time.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (isDrag)
        {
            x += Input.GetAxis("Mouse X") * xSpeed * DragFactor;
            y -= Input.GetAxis("Mouse Y") * ySpeed * DragFactor;
        }
        else
        {
            x += IdleYawPerFrame;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        rotation = Rotations.FromEulerDegrees(-y, x, 0f);
        // Our cameras look down −Z, so "behind the target" is +Z in the camera's frame.
        position = Vector3.Transform(new Vector3(0f, 0f, distance), rotation) + (target?.Node.Position ?? Vector3.Zero);
        var t = Math.Clamp(lerpSpeed * Time.DeltaTime, 0f, 1f);
        Node.SetPositionAndRotation(Vector3.Lerp(Node.Position, position, t), Quaternion.Normalize(Quaternion.Lerp(Node.Rotation, rotation, t)));
    }

    /// <summary>Hooks the two drag handlers to the first drag surface of the scene.</summary>
    public void HandleDragEvent()
    {
        var surface = Object.Scene.AllObjects().Select(o => o.GetComponent<DragSurface>()).FirstOrDefault(s => s is not null);
        if (surface is null)
        {
            Log.Write($"'{Object.Name}' found no drag surface to turn it.");
            return;
        }
        surface.OnDrag(OnPointerDrag);
        surface.OnDragEnd(OnEndDrag);
    }

    public void OnPointerDrag(DragEvent pointer) => isDrag = true;

    public void OnEndDrag(DragEvent pointer) => isDrag = false;

    /// <summary>Takes one 360° step towards the range if the angle is past ±360, then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
