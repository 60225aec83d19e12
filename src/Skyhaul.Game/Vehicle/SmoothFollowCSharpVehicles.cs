using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>A follow rig over one of several vehicles, chosen by number, stepped after every other frame update.</summary>
public sealed class SmoothFollowCSharpVehicles : FollowRig
{
    /// <summary>Selectable targets, numbered from 1.</summary>
    public SceneObject[] cameraTaget = [];

    protected override void OnFirstFrame() => SwitchCameraTarget(1);

    protected override void OnAfterFrame() => Follow(Time.DeltaTime);

    /// <summary>Follows entry <paramref name="id"/> (from 1); a number outside the list leaves the rig without a target.</summary>
    public void SwitchCameraTarget(int id) => target = Entry(cameraTaget, id);
}
