using System.Reflection;
using Skyhaul.Content.Settings;
using Skyhaul.Game.Controls;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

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
        new(typeof(FollowRig), ["target"], "picked on the rig's first frame from its vehicles or camera targets, which must be set", ByFirstFrame: true),
        new(typeof(SmoothFollowArrow), ["CameraTarget"], "picked on the arrow's first frame from its camera targets", ByFirstFrame: true),
        new(typeof(FollowTarget), ["target"], "searched by tag on its first frame and every half second: the next checkpoint, else the end point", ByFirstFrame: true),
        new(typeof(FreeModeGameManager), ["target", "Loader", "smoothFollowScript", "CameraTarget"],
            "the chosen vehicle, its follow camera and the main camera, picked on the first frame", ByFirstFrame: true),
        new(typeof(MultiresolutionObject), ["render"], "taken from its own sprite on the first frame", ByFirstFrame: true,
            When: h => h.Owner.GetComponent<SpriteRenderer>() is not null),
        new(typeof(GetPoints), ["footballs"], "found by the \"Cards\" tag on the first frame; a level may have none"),
        new(typeof(MeshDamage), ["optionalMeshList"], "empty dents every active mesh of the vehicle", When: h => h.Missing == "empty"),
        new(typeof(MeshCollider), ["Mesh"], "without one the collider takes the object's rendered mesh",
            When: h => h.Owner.GetComponent<MeshRenderer>() is not null),
        new(typeof(AudioSource), ["Clip"], "a source that neither loops nor plays on activation is handed its clip with each one-shot",
            When: h => h.Owner is AudioSource { Loop: false, PlayOnActivate: false }),
        new(typeof(DriveController), ["DriveInput"], "a parked vehicle (the garage's, switched off) takes no input",
            When: h => !h.Owner.Enabled),
        new(typeof(HudCameraScript), ["Loader", "CurrentEndPoint", "Spawnpoints"],
            "the level's vehicle, end point and spawn groups, set at level start; free drive has none", When: IsFreeDrive),
        new(typeof(HudCameraScript), ["OutSideCamera", "CameraTarget", "levelfailedimage"], "read by nothing: kept as part of the run controller's fields"),
        new(typeof(HudCameraScript), ["levels.startPoint", "levels.checkPoints", "levels.EndPoint"],
            "only the chosen level is built: the others carry their time only", When: h => !IsBuiltLevel(h)),
        new(typeof(HudCameraScript), ["Completed", "Ended"], "the run's ghost and replay recorders subscribe on their first frame", ByFirstFrame: true,
            When: h => !IsFreeDrive(h)),
        new(typeof(HudCameraScript), ["Completed", "Ended"], "free drive records no run", When: IsFreeDrive),
        new(typeof(RunTracker), ["parGhost", "parTrack"], "only a shipped level has a par ghost to race; free drive has none", When: IsFreeDrive),
        new(typeof(ballonmovement), ["ballons"], "free drive's playground has no balloons", When: h => IsFreeDrive(h) && h.Missing == "empty"),
        new(typeof(DragSurface), ["Dragged", "DragEnded"], "the garage camera hooks itself to the surface on its first frame, when the garage opens",
            When: h => h.Owner.Object.Scene.AllObjects().Any(o => o.GetComponent<MouseOrbitScript>() is not null)),
        new(typeof(Button), ["Clicked"], "a pedal is read while it is held, through the on-screen drive input, never clicked",
            When: h => h.Owner.Object.Parent is { } pedals && pedals.Parent?.GetComponent<PedalsVisibility>()?.Pedals == pedals),
        new(typeof(SettingsMenu), ["Closed"], "a notice for a screen that wants one; the settings close by themselves"),
    ];

    public static bool Covers(WiringHole hole) => Entries.Any(e => e.Covers(hole));

    /// <summary>Whether <paramref name="hole"/> is one the scene's first frame fills, so that it must be gone after it.</summary>
    public static bool FilledByFirstFrame(WiringHole hole) => Entries.Any(e => e.ByFirstFrame && e.Covers(hole));

    /// <summary>"Type.member" for each entry whose member its component does not have (renamed or gone), so that the list stays true.</summary>
    public static IEnumerable<string> UnknownMembers() =>
        from entry in Entries
        from member in entry.Members
        where !Has(entry.Component, member.Split('.'))
        select $"{entry.Component.Name}.{member}";

    /// <summary>Whether <paramref name="type"/> has the member <paramref name="path"/> names, a list's element type taking the next step.</summary>
    private static bool Has(Type type, string[] path)
    {
        var member = type.GetMember(path[0], BindingFlags.Public | BindingFlags.Instance).FirstOrDefault();
        var memberType = member switch
        {
            FieldInfo field => field.FieldType,
            PropertyInfo property => property.PropertyType,
            EventInfo => typeof(Delegate),
            _ => null,
        };
        if (memberType is null || path.Length == 1)
            return memberType is not null;
        var element = memberType.IsArray ? memberType.GetElementType()! : memberType.GetGenericArguments().SingleOrDefault() ?? memberType;
        return Has(element, path[1..]);
    }

    private static bool IsFreeDrive(WiringHole hole) => hole.Owner.Prefs.GetInt(PrefKeys.ModeSelect) == HudCameraScript.FreeDrive;

    /// <summary>The record of the level this run built (level mode sets <c>levelpref</c> as the scene goes live).</summary>
    private static bool IsBuiltLevel(WiringHole hole) => hole.Owner is HudCameraScript run && hole.Index == run.levelpref - 1;

    /// <summary>A gap a scene may leave: on which component, in which members, and why.</summary>
    /// <param name="Component">The component type whose members may stay unset.</param>
    /// <param name="Members">The members, as <see cref="WiringHole.MemberName"/> gives them.</param>
    /// <param name="Reason">Why the builder leaves them unset.</param>
    /// <param name="ByFirstFrame">Filled by the component itself on its first frame in a live scene.</param>
    /// <param name="When">Narrows the allowance to the gaps it picks; null for every gap in those members.</param>
    private sealed record Allowed(Type Component, string[] Members, string Reason, bool ByFirstFrame = false, Func<WiringHole, bool>? When = null)
    {
        public bool Covers(WiringHole hole) =>
            Component.IsInstanceOfType(hole.Owner) && Members.Contains(hole.MemberName) && (When?.Invoke(hole) ?? true);
    }
}
