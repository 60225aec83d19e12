using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// The driving camera: follows the chosen vehicle every frame. The target is picked once, on the first frame, from
/// "Vehicle".
/// </summary>
public sealed class SmoothFollowCSharp : FollowRig
{
    /// <summary>The last driving camera created.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static SmoothFollowCSharp? instance => PublishedComponents.Find<SmoothFollowCSharp>();

    /// <summary>The scene's vehicles in garage order: entry n − 1 is vehicle n.</summary>
    public Skyhaul.Platform.Scenes.SceneObject[] vehicles = [];

    protected override void OnCreated() => Engine.Published.Publish(this);

    protected override void OnFirstFrame()
    {
        // A number outside the list takes the nearest entry, as the run controller does (which reports it).
        var index = ChosenEntry.IndexOf(Prefs.GetInt(PrefKeys.Vehicle), vehicles.Length);
        if (index >= 0)
            target = vehicles[index];
    }

    protected override void OnFrame() => Follow(Time.DeltaTime);

    /// <summary>Puts the camera 3 units above the target.</summary>
    public void ResetCar1()
    {
        if (target is null || target.IsDestroyed)
            return;
        Node.Position = target.Node.Position;
        Node.Position += new Vector3(0f, 3f, 0f);
    }
}
