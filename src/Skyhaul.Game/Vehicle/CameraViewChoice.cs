using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Puts the driving camera where the player's settings say: behind the vehicle (chase), further back and higher
/// (far), or in the driver's seat (hood). A change in the settings applies at once.
/// </summary>
public sealed class CameraViewChoice : Component
{
    /// <summary>How much further back and higher the far view sits than the chase view.</summary>
    public const float FarScale = 1.7f;

    public SmoothFollowCSharp? follow;

    /// <summary>The driving camera's speed feel, which stays calm in the seat view.</summary>
    public SpeedFeel? feel;

    /// <summary>Each vehicle's driver's seat, in garage order like the follow camera's vehicles.</summary>
    public SceneObject[] seats = [];

    private float _chaseDistance;
    private float _chaseHeight;

    protected override void OnCreated()
    {
        if (follow is null)
            return;
        _chaseDistance = follow.distance;
        _chaseHeight = follow.height;
    }

    protected override void OnFrame()
    {
        if (follow is null)
            return;
        var far = Engine.Settings.Current.CameraView == CameraView.Far;
        if (feel is not null)
            feel.outside = Engine.Settings.Current.CameraView != CameraView.Hood;
        follow.distance = far ? _chaseDistance * FarScale : _chaseDistance;
        follow.height = far ? _chaseHeight * FarScale : _chaseHeight;
    }

    /// <summary>After the follow camera has moved: in the hood view the camera rides in the seat instead.</summary>
    /// <remarks>While something holds the follow camera (a fall), the hood view holds still with it.</remarks>
    protected override void OnAfterFrame()
    {
        if (follow is not { Enabled: true, target: { } car } || Engine.Settings.Current.CameraView != CameraView.Hood)
            return;
        var index = Array.IndexOf(follow.vehicles, car);
        if (index < 0 || index >= seats.Length)
            return;
        var seat = seats[index].Node;
        Node.SetPositionAndRotation(seat.Position, seat.Rotation);
    }
}
