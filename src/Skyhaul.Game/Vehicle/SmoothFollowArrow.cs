using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// A follow rig that carries a marker (the direction arrow) over one of its <see cref="cameraTargets"/>, after every
/// other frame update so it sits where the target ended the frame.
/// </summary>
public sealed class SmoothFollowArrow : FollowRig
{
    /// <summary>Selectable targets, numbered from 1.</summary>
    public SceneObject[] cameraTargets = [];

    /// <summary>The selected entry of <see cref="cameraTargets"/>.</summary>
    public SceneObject? CameraTarget;

    protected override void OnFirstFrame() => SwitchTarget(1);

    protected override void OnAfterFrame() => Follow(Time.DeltaTime);

    /// <summary>Follows entry <paramref name="id"/> (from 1); a number outside the list leaves the rig without a target.</summary>
    public void SwitchTarget(int id)
    {
        CameraTarget = Entry(cameraTargets, id);
        target = CameraTarget;
    }
}
