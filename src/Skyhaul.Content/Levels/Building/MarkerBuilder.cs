using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Route markers: a trigger across the road under a slim gate, with glowing chevrons painted on the road beneath it
/// that point the way.
/// </summary>
internal static class MarkerBuilder
{
    private const float Height = 5f;

    public static List<SceneObject> Build(BuildContext context, SceneObject group)
    {
        var markers = new List<SceneObject>();
        foreach (var at in context.Level.Markers)
        {
            var point = context.Path.At(at);
            var marker = BuildContext.OnRoad(group, $"Marker {markers.Count + 1}", point);
            RouteBuilder.Trigger(marker, new Vector3(point.Width + 1f, Height, 1.5f));
            BuildContext.Draw(marker, GateMesh(point.Width, context.Theme.Gate), Shading.Glow);
            markers.Add(marker);
        }
        return markers;
    }

    private static Mesh GateMesh(float width, Rgba color) => BuildContext.Shape("Marker Gate", batch =>
    {
        const float post = 0.3f;
        var x = 0.5f * width + 0.4f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            batch.Box(new Vector3(side * x, 0.5f * Height, 0f), Quaternion.Identity, new Vector3(post, Height, post), color, color.Scale(0.6f));
        batch.Box(BuildContext.Up(Height), Quaternion.Identity, new Vector3(2f * x + post, 0.35f, post), color, color.Scale(0.7f));

        // Three chevrons on the road surface, each two arms meeting at a point that faces forward (−Z).
        var arm = new Vector3(0.55f, 0.05f, 2.4f);
        for (var row = 0; row < 3; row++)
        {
            var z = 2.2f - row * 2.2f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -35f * MathF.PI / 180f);
                batch.Box(new Vector3(side * 0.68f, 0.06f, z), turn, arm, color, color.Scale(0.8f));
            }
        }
    });
}
