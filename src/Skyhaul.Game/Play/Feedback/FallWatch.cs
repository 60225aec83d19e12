using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// Sees the vehicle fall off the track: the follow camera holds where it is and the screen fades, so the fall reads
/// as a fall until the fail zone below ends the run. Should the vehicle land back on the road, both come back.
/// </summary>
public sealed class FallWatch : Component
{
    /// <summary>How far under the road beneath it (in plan) the vehicle must be to count as falling.</summary>
    public const float DropBelowRoad = 4f;

    /// <summary>Falling means going down at least this fast, metres per second (a jump's dip is slower).</summary>
    public const float SinkSpeed = 3f;

    public const float FadeSeconds = 0.9f;
    public const byte FadeAlpha = 235;

    public Panel? fade;

    /// <summary>The follow camera's component, held while the vehicle falls.</summary>
    public Component? followCamera;

    /// <summary>Points along the middle of the road.</summary>
    public Vector3[] road = [];

    private float _fading = -1f;

    public bool IsFalling => _fading >= 0f;

    protected override void OnFrame()
    {
        if (HudCameraScript.Of(this)?.target is not { } car || road.Length == 0)
            return;
        var below = RoadHeightUnder(car.Position) - car.Position.Y;
        var sinking = car.Owner.GetComponent<RigidBody>() is { } body && body.Velocity.Y < -SinkSpeed;
        if (!IsFalling && below > DropBelowRoad && sinking)
            Begin();
        else if (IsFalling && below < 0f)
            End();
        if (!IsFalling || fade is null)
            return;
        _fading += Time.DeltaTime;
        var share = Math.Clamp(_fading / FadeSeconds, 0f, 1f);
        fade.Color = fade.Color.WithAlpha((byte)(FadeAlpha * share));
    }

    private void Begin()
    {
        _fading = 0f;
        if (followCamera is not null)
            followCamera.Enabled = false;
        fade?.Object.SetActive(true);
    }

    private void End()
    {
        _fading = -1f;
        if (followCamera is not null)
            followCamera.Enabled = true;
        fade?.Object.SetActive(false);
    }

    private float RoadHeightUnder(Vector3 at)
    {
        var nearest = float.MaxValue;
        var height = road[0].Y;
        foreach (var point in road)
        {
            var d = (point.X - at.X) * (point.X - at.X) + (point.Z - at.Z) * (point.Z - at.Z);
            if (d < nearest)
            {
                nearest = d;
                height = point.Y;
            }
        }
        return height;
    }
}
