using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>Route markers: a trigger across the road under a pair of glowing chevrons that point the way.</summary>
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
            BuildContext.Draw(marker, ChevronMesh(context.Theme.Gate), Shading.Glow);
            markers.Add(marker);
        }
        return markers;
    }

    private static Mesh ChevronMesh(Rgba color) => BuildContext.Shape("Chevrons", batch =>
    {
        var arm = new Vector3(0.35f, 0.35f, 2.2f);
        for (var row = 0; row < 2; row++)
        {
            var z = 1.2f - row * 1.8f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Each arm leans 35° off the road's direction; the two meet at the point that faces forward (−Z).
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -35f * MathF.PI / 180f);
                var center = new Vector3(side * 0.63f, Height - 0.5f, z);
                batch.Box(center, turn, arm, color, color.Scale(0.7f));
            }
        }
    });
}
