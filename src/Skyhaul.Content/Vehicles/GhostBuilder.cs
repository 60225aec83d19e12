using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Vehicles;

/// <summary>The ghost of a best run: the vehicle's body drawn see-through and glowing pale blue, with no physics of its own.</summary>
public static class GhostBuilder
{
    public const string GhostName = "Ghost";

    private static readonly Rgba GhostTint = Rgba.FromHex(0xBFE4FF, 150);

    public static GhostPlayer Build(Scene scene, VehicleDefinition vehicle)
    {
        var ghost = scene.CreateObject(GhostName);
        ghost.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = VehicleBodies.Build(vehicle);
            r.Shading = Shading.Glow;
            r.Tint = GhostTint;
        });
        var player = ghost.AddComponent<GhostPlayer>();
        ghost.SetActive(false);
        return player;
    }
}
