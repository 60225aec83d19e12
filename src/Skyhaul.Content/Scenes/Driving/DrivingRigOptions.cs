using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>How a scene wants its <see cref="DrivingRig"/>.</summary>
public sealed class DrivingRigOptions
{
    /// <summary>Where the vehicles stand: position and rotation of this node.</summary>
    public required Node Start { get; init; }

    public string RootName { get; init; } = "Cars";

    /// <summary>What the player's vehicles take their commands from.</summary>
    public IDriveInput? DriveInput { get; init; } = new KeyboardDriveInput();

    /// <summary>Show the chosen vehicle at once (a run controller that shows it itself leaves this off).</summary>
    public bool ShowChosen { get; init; }

    /// <summary>Added to each vehicle after the shared parts, in order.</summary>
    public IReadOnlyList<Action<SceneObject>> PerVehicle { get; init; } = [];

    public Rgba Sky { get; init; } = Rgba.FromHex(0x87CEEB);
    public float CameraDistance { get; init; } = 7f;
    public float CameraHeight { get; init; } = 2.1f;
    public float FieldOfView { get; init; } = 60f;
}
