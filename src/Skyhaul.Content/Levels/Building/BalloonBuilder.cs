using System.Numerics;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// The five balloons, "c1b1" to "c5b5", each a trigger floating over the track, and for each an inactive effect (a
/// burst of confetti and a glowing ring) for the run to show when the balloon is entered.
/// </summary>
internal static class BalloonBuilder
{
    /// <summary>Reaches a little below the balloon, so that a vehicle driving under one at the usual height takes it.</summary>
    private const float TriggerRadius = 1.4f;

    private static readonly Rgba[] Colors =
    [
        Rgba.FromHex(0xFF4D6D), Rgba.FromHex(0xFFD60A), Rgba.FromHex(0x4CC9F0), Rgba.FromHex(0x70E000), Rgba.FromHex(0xB388FF),
    ];

    public sealed record Built(IReadOnlyList<SceneObject> Balloons, IReadOnlyList<SceneObject> Effects);

    public static Built Build(BuildContext context, SceneObject root)
    {
        var group = BuildContext.Group(root, "Balloons");
        var effectGroup = BuildContext.Group(root, "Balloon Effects");
        var balloons = new List<SceneObject>();
        var effects = new List<SceneObject>();
        for (var k = 0; k < context.Level.Balloons.Count; k++)
        {
            var where = context.Level.Balloons[k];
            var point = context.Path.At(where.At);
            var color = Colors[k % Colors.Length];

            var balloon = group.CreateChild(Tags.BalloonNames[k]);
            balloon.Tag = Tags.Balloon;
            balloon.Node.LocalPosition = point.Across(where.Offset, where.Height + PropMeshes.BalloonHalfHeight);
            balloon.Node.LocalRotation = point.PlanRotation;
            balloon.AddComponent<SphereCollider>(c =>
            {
                c.IsTrigger = true;
                c.Radius = TriggerRadius;
            });
            BuildContext.Draw(balloon, PropMeshes.Balloon(color), isStatic: false);
            balloons.Add(balloon);

            var effect = effectGroup.CreateChild($"Balloon Effect {k + 1}");
            effect.SetActive(false);
            effect.Node.LocalPosition = balloon.Node.LocalPosition;
            effect.Node.LocalRotation = balloon.Node.LocalRotation;
            effect.AddComponent<ParticleBurst>(p =>
            {
                p.Count = 40;
                p.Spread = 180f;
                p.Speed = 6f;
                p.Lifetime = 1.2f;
                p.StartColor = color;
                p.EndColor = Rgba.White.WithAlpha(0);
            });
            BuildContext.Draw(effect, RingMesh(color), Shading.Glow, isStatic: false);
            effects.Add(effect);
        }
        return new Built(balloons, effects);
    }

    /// <summary>Eight glowing studs in a ring above where the balloon floats.</summary>
    private static Mesh RingMesh(Rgba color) => BuildContext.Shape("Balloon Ring", batch =>
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var center = new Vector3(1.6f * MathF.Cos(angle), 2.2f, 1.6f * MathF.Sin(angle));
            batch.Box(center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), new Vector3(0.35f, 0.35f, 0.35f), color, color.Scale(0.7f));
        }
    });
}
