using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Playground;

/// <summary>
/// "FreeMode": the playground with the chosen vehicle at its start, traffic on the loop road, the finish gate that
/// completes the drive, three views (far and near behind the vehicle, and from the driver's seat) and the HUD.
/// </summary>
public static class FreeModeScene
{
    public const string ManagerName = "Free Mode Manager";
    public const string DashCameraName = "Dashboard Camera";
    public const string DashFrameName = "Dashboard";
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// Where the outside views look: over the vehicle at the deck ahead. Both sit high behind it (the near one higher
    /// than it is far back), so looking at the vehicle itself would look down at the ground under it.
    /// </summary>
    public const float ViewLookAhead = 5f;
    public const float ViewLookAbove = 0.5f;

    /// <summary>The seat view draws over the follow cameras while it is on.</summary>
    public const int DashCameraPriority = 20;

    private static readonly Rgba DashColour = Rgba.FromHex(0x1A1D22);

    public static void Build(Scene scene)
    {
        SceneServices.AddWhenMissing(scene);
        var playground = PlaygroundBuilder.Build(scene, finishGate: true);
        SceneMusic.Add(scene, GameMusic.RunTrack(GameMusic.RunTrackCount));
        var manager = (FreeModeGameManager?)null;
        var hud = FreeModeHud.Build(scene, () => manager!);
        var rig = DrivingRig.Build(scene, new DrivingRigOptions
        {
            Start = playground.Start.Node,
            DriveInput = new CombinedDriveInput(hud.DriveInput, new KeyboardDriveInput()),
            Sky = PlaygroundBuilder.Theme.Sky,
        });
        rig.MainCamera.lookAhead = ViewLookAhead;
        rig.MainCamera.lookAbove = ViewLookAbove;
        var outside = rig.MainCamera.Object;
        outside.Tag = MainCameraTag;

        var seat = rig.Seats[rig.ChosenIndex];
        var dash = seat.CreateChild(DashCameraName);
        dash.AddComponent<Camera>(c =>
        {
            c.Priority = DashCameraPriority;
            c.FieldOfView = 70f;
            c.Near = 0.05f;
            c.ClearColor = PlaygroundBuilder.Theme.Sky;
        });
        var frame = seat.CreateChild(DashFrameName);
        // The dashboard's top edge, across the cabin along the bottom of the view, under the speed readout.
        frame.Node.LocalPosition = new Vector3(0.3f, -0.26f, -0.34f);
        frame.AddComponent<MeshRenderer>(r => r.SharedMesh = MeshBuilder.Box(new Vector3(1.6f, 0.08f, 0.12f), DashColour, name: "dashboard"));
        hud.DashReadout.AddComponent<SpeedReadout>(s =>
        {
            s.vehicle = rig.Chosen.GetComponent<DriveController>();
            s.label = hud.Speed;
        });

        var controller = scene.CreateObject(ManagerName);
        controller.AddComponent<AudioSource>();
        manager = controller.AddComponent<FreeModeGameManager>(m =>
        {
            m.pauseMenu = hud.PauseMenu;
            m.OutSideCamera = outside;
            m.settingtoggle = hud.ControlToggle;
            m.cameradash = dash;
            m.maincamea = outside;
            m.greencam = hud.DashReadout;
            m.blackcam = frame;
            m.click = GameSounds.Shared.Click;
            m.Loading = hud.Loading;
            m.BicycleList = rig.Vehicles;
            m.vehicles = rig.Vehicles;
            m.levelstart = playground.Start;
            m.controls = hud.Controls;
        });
        playground.Finish?.AddComponent<FinishGate>(g => g.manager = manager);
        controller.AddComponent<FreeModeKeys>(k =>
        {
            k.manager = manager;
            k.skipDialog = hud.SkipDialog;
        });
    }
}
