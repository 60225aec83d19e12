using Skyhaul.Game.Menus;
using Skyhaul.Game.Play;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Content.Settings;
using Skyhaul.Game.Controls;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>
/// The references a builder leaves unset on purpose, by component type and member, each with why: filled while the
/// game runs, optional with a fallback, or read by nothing. A condition narrows an entry to where it holds, so that
/// the same gap elsewhere still fails.
/// </summary>
public static class WiringAllowance
{
    private static readonly Allowed[] Entries =
    [
        new(typeof(FollowRig), "target", "picked on the rig's first frame from its list of vehicles or camera targets, which must be set"),
        new(typeof(SmoothFollowArrow), "CameraTarget", "picked on the arrow's first frame from its camera targets"),
        new(typeof(FollowTarget), "target", "searched by tag on its first frame and every half second: the next checkpoint, else the end point"),
        new(typeof(FreeModeGameManager), "target", "the chosen vehicle, picked from its vehicles on the first frame"),
        new(typeof(FreeModeGameManager), "Loader", "the chosen vehicle, picked on the first frame"),
        new(typeof(FreeModeGameManager), "smoothFollowScript", "taken from the outside camera on the first frame"),
        new(typeof(FreeModeGameManager), "CameraTarget", "found by the \"MainCamera\" tag at each view switch"),
        new(typeof(GetPoints), "footballs", "found by the \"Cards\" tag on the first frame"),
        new(typeof(MultiresolutionObject), "render", "taken from its own sprite on the first frame",
            h => h.Owner.GetComponent<SpriteRenderer>() is not null),
        new(typeof(MeshDamage), "optionalMeshList", "empty dents every active mesh of the vehicle", h => h.Missing == "empty"),
        new(typeof(MeshCollider), "Mesh", "without one the collider takes the object's rendered mesh",
            h => h.Owner.GetComponent<MeshRenderer>() is not null),
        new(typeof(AudioSource), "Clip", "a source that neither loops nor plays on activation is handed its clip with each one-shot",
            h => h.Owner is AudioSource { Loop: false, PlayOnActivate: false }),
        new(typeof(DriveController), "DriveInput", "a parked vehicle (the garage's, switched off) takes no input",
            h => !h.Owner.Enabled),
        new(typeof(HudCameraScript), "Loader", "the level's vehicle, set at level start; free drive has none",
            h => IsFreeDrive(h)),
        new(typeof(HudCameraScript), "CurrentEndPoint", "the level's end point, set at level start; free drive has none",
            h => IsFreeDrive(h)),
        new(typeof(HudCameraScript), "Spawnpoints", "filled at level start from the spawn container; free drive has none",
            h => IsFreeDrive(h)),
        new(typeof(HudCameraScript), "OutSideCamera", "read by nothing: kept as part of the run controller's fields"),
        new(typeof(HudCameraScript), "CameraTarget", "read by nothing: kept as part of the run controller's fields"),
        new(typeof(HudCameraScript), "levelfailedimage", "read by nothing: kept as part of the run controller's fields"),
        new(typeof(HudCameraScript), "levels.startPoint", "the vehicle is placed from the spawn container instead"),
        new(typeof(HudCameraScript), "levels.checkPoints", "only the chosen level is built: the others carry their time only",
            h => !IsBuiltLevel(h)),
        new(typeof(HudCameraScript), "levels.EndPoint", "only the chosen level is built: the others carry their time only",
            h => !IsBuiltLevel(h)),
        new(typeof(HudCameraScript), "Completed", "the run's ghost recorder subscribes on its first frame"),
        new(typeof(ballonmovement), "ballons", "free drive's playground has no balloons", h => IsFreeDrive(h) && h.Missing == "empty"),
        new(typeof(DragSurface), "Dragged", "the garage camera hooks itself to the surface on its first frame"),
        new(typeof(DragSurface), "DragEnded", "the garage camera hooks itself to the surface on its first frame"),
        new(typeof(Button), "Clicked", "a pedal is read while it is held, through the on-screen drive input, never clicked",
            h => h.Owner.Object.Parent is { } pedals && pedals.Parent?.GetComponent<PedalsVisibility>()?.Pedals == pedals),
        new(typeof(SettingsMenu), "Closed", "a notice for a screen that wants one; the settings close by themselves"),
    ];

    public static bool Covers(WiringHole hole) => Entries.Any(e => e.Covers(hole));

    private static bool IsFreeDrive(WiringHole hole) => hole.Owner.Prefs.GetInt(Game.Progress.PrefKeys.ModeSelect) == HudCameraScript.FreeDrive;

    /// <summary>The record of the level this run built (level mode sets <c>levelpref</c> as the scene goes live).</summary>
    private static bool IsBuiltLevel(WiringHole hole) => hole.Owner is HudCameraScript run && hole.Index == run.levelpref - 1;

    private sealed record Allowed(Type Component, string Member, string Reason, Func<WiringHole, bool>? When = null)
    {
        public bool Covers(WiringHole hole) =>
            Component.IsInstanceOfType(hole.Owner) && hole.MemberName == Member && (When?.Invoke(hole) ?? true);
    }
}
