using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Vehicles;

/// <summary>
/// A ghost: the vehicle's body drawn see-through and glowing, with no physics of its own; pale blue for the best run,
/// gold for the level's par run.
/// </summary>
public static class GhostBuilder
{
    public const string GhostName = "Ghost";
    public const string ParGhostName = "Par Ghost";

    private static readonly Rgba GhostTint = Rgba.FromHex(0xBFE4FF, 150);
    private static readonly Rgba ParGhostTint = Rgba.FromHex(0xFFD166, 150);

    public static GhostPlayer Build(Scene scene, VehicleDefinition vehicle, bool par = false)
    {
        var ghost = scene.CreateObject(par ? ParGhostName : GhostName);
        ghost.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = VehicleBodies.Build(vehicle);
            r.Shading = Shading.Glow;
            r.Tint = par ? ParGhostTint : GhostTint;
        });
        var player = ghost.AddComponent<GhostPlayer>(p => p.IsPar = par);
        ghost.SetActive(false);
        return player;
    }
}
