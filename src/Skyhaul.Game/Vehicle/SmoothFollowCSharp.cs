using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// The driving camera: stays <see cref="distance"/> behind the chosen vehicle along its heading, with the heading and
/// the height damped, and looks at it. The target is picked once, on the first frame, from "Vehicle".
/// </summary>
/// <remarks>
/// Only yaw and height are damped, and both are read back from the camera's own placement each frame, so a camera that
/// something else moved carries on from where it was put.
/// </remarks>
public sealed class SmoothFollowCSharp : Component
{
    /// <summary>The last driving camera created.</summary>
    /// <remarks>One per game thread: the game runs on one thread, and tests run several games side by side.</remarks>
    [ThreadStatic]
    public static SmoothFollowCSharp? instance;

    public SceneObject? target;
    public float distance = 6f;
    public float height = 1.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>The scene's vehicles in garage order: entry n − 1 is vehicle n.</summary>
    public SceneObject[] vehicles = [];

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        // A number outside the list takes the nearest entry, as the run controller does (which reports it).
        var index = ChosenEntry.IndexOf(Prefs.GetInt(PrefKeys.Vehicle), vehicles.Length);
        if (index >= 0)
            target = vehicles[index];
    }

    protected override void OnFrame() => Follow(Time.DeltaTime);

    /// <summary>One follow step of <paramref name="deltaTime"/> seconds.</summary>
    public void Follow(float deltaTime)
    {
        if (target is null || target.IsDestroyed)
            return;
        var targetNode = target.Node;
        var targetPosition = targetNode.Position;
        var wantedYaw = targetNode.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;

        var currentYaw = LerpAngle(Node.EulerAngles.Y, wantedYaw, rotationDamping * deltaTime);
        var currentHeight = Lerp(Node.Position.Y, wantedHeight, heightDamping * deltaTime);

        // Behind the target: against the forward axis of the damped heading.
        var behind = targetPosition - Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(currentYaw)) * distance;
        Node.Position = behind with { Y = currentHeight };
        Node.LookAt(targetPosition, Vector3.UnitY);
    }

    /// <summary>Puts the camera 3 units above the target.</summary>
    public void ResetCar1()
    {
        if (target is null || target.IsDestroyed)
            return;
        Node.Position = target.Node.Position;
        Node.Position += new Vector3(0f, 3f, 0f);
    }

    /// <summary>Turns from <paramref name="from"/> towards <paramref name="to"/> the short way round.</summary>
    internal static float LerpAngle(float from, float to, float factor)
    {
        var difference = (to - from) % 360f;
        if (difference > 180f)
            difference -= 360f;
        else if (difference < -180f)
            difference += 360f;
        return from + difference * Math.Clamp(factor, 0f, 1f);
    }

    internal static float Lerp(float from, float to, float factor) => from + (to - from) * Math.Clamp(factor, 0f, 1f);
}
