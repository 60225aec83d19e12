using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// The stunt targets. Footballs, card pieces and stunt balls are held in place (kinematic) with a trigger around their
/// solid shape, so that the vehicle's touch can free them before it hits; bottles, crates, targets, pipes and parked
/// vehicles are loose bodies resting on the road, to be knocked about.
/// </summary>
internal static class TargetBuilder
{
    /// <summary>How far a hold-in-place target's trigger reaches beyond its solid shape.</summary>
    private const float Reach = 0.3f;

    public sealed record Targets(IReadOnlyDictionary<TargetKind, IReadOnlyList<SceneObject>> ByKind, IReadOnlyList<SceneObject> CardPieces);

    public static Targets Build(BuildContext context, SceneObject group)
    {
        var byKind = TargetKind.All.ToDictionary(k => k, _ => new List<SceneObject>());
        var cards = new List<SceneObject>();
        foreach (var target in context.Level.Targets)
        {
            var point = context.Path.At(target.Where.At);
            for (var i = 0; i < target.Count; i++)
            {
                var offset = target.Where.Offset + (i - 0.5f * (target.Count - 1)) * target.Spacing;
                var list = byKind[target.Kind];
                var name = $"{target.Kind.ObjectName} {list.Count + 1}";
                list.Add(target.Kind.Shape is TargetShape.CardHouseShape
                    ? CardHouse(group, name, point, offset, cards)
                    : Single(target.Kind, BuildContext.OnRoad(group, name, point, offset)));
            }
        }
        return new Targets(byKind.ToDictionary(p => p.Key, p => (IReadOnlyList<SceneObject>)p.Value), cards);
    }

    internal static SceneObject Single(TargetKind kind, SceneObject target)
    {
        if (kind.Motion == TargetMotion.Held)
            Held(target, kind.Tag, kind.Mass);
        else
            Loose(target, kind.Tag, kind.Mass);
        switch (kind.Shape)
        {
            case TargetShape.SphereShape sphere:
                Sphere(target, sphere.Radius, trigger: kind.Motion == TargetMotion.Held);
                break;
            case TargetShape.CylinderShape cylinder:
                target.AddComponent<CylinderCollider>(c =>
                {
                    c.Radius = cylinder.Radius;
                    c.Height = cylinder.Height;
                    c.Center = BuildContext.Up(0.5f * cylinder.Height);
                });
                break;
            case TargetShape.BoxShape box:
                target.AddComponent<BoxCollider>(c =>
                {
                    c.Size = box.Size;
                    c.Center = BuildContext.Up(0.5f * box.Size.Y);
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "card houses are built by CardHouse");
        }
        BuildContext.Draw(target, kind.Mesh, isStatic: false, shadow: kind.Shadow);
        return target;
    }

    /// <summary>
    /// A two-storey house of seven cards inside one "card" trigger: two leaning pairs, a card laid across them, and a
    /// leaning pair on top.
    /// </summary>
    private static SceneObject CardHouse(SceneObject group, string name, PathPoint point, float offset, List<SceneObject> cards)
    {
        var house = BuildContext.OnRoad(group, name, point, offset);
        house.Tag = TargetKind.Cards.Tag;
        var size = PropMeshes.CardSize;
        const float lean = 20f * MathF.PI / 180f;
        var pairHeight = size.Y * MathF.Cos(lean);
        var pairHalf = 0.5f * size.Y * MathF.Sin(lean);
        RouteBuilder.Trigger(house, new Vector3(TargetShape.CardHouseShape.Width, 2f * pairHeight + 0.4f, size.Z + 0.8f));

        void Pair(float x, float baseY)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var center = new Vector3(x + side * pairHalf, baseY + 0.5f * pairHeight, 0f);
                Card(house, cards, center, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * lean));
            }
        }
        Pair(-0.4f, 0f);
        Pair(0.4f, 0f);
        // The card across is half its thickness above the pairs' tops, turned to lie flat along the row.
        Card(house, cards, new Vector3(0f, pairHeight + 0.5f * size.X, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Pair(0f, pairHeight + size.X);
        return house;
    }

    private static void Card(SceneObject house, List<SceneObject> cards, Vector3 center, Quaternion rotation)
    {
        var card = house.CreateChild("Card");
        card.Tag = Tags.Cards;
        // The mesh stands on its origin; the node sits at the card's foot so that collider and mesh agree.
        card.Node.LocalRotation = rotation;
        card.Node.LocalPosition = center - Vector3.Transform(BuildContext.Up(0.5f * PropMeshes.CardSize.Y), rotation);
        var size = PropMeshes.CardSize;
        Held(card, null, TargetKind.Cards.Mass);
        card.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = BuildContext.Up(0.5f * size.Y);
        });
        card.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size + new Vector3(2f * Reach, 0.2f, 0.2f);
            c.Center = BuildContext.Up(0.5f * size.Y);
        });
        BuildContext.Draw(card, TargetKind.Cards.Mesh, isStatic: false);
        cards.Add(card);
    }

    /// <summary>A body that stays where it is until something frees it (makes it not kinematic).</summary>
    private static void Held(SceneObject target, string? tag, float mass)
    {
        if (tag is not null)
            target.Tag = tag;
        target.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.IsKinematic = true;
            b.Bounciness = 0.5f;
        });
    }

    private static void Loose(SceneObject target, string tag, float mass)
    {
        target.Tag = tag;
        target.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.Friction = 0.6f;
        });
    }

    /// <summary>A solid sphere resting on the road and, for a held one, a slightly larger trigger around it.</summary>
    private static void Sphere(SceneObject target, float radius, bool trigger)
    {
        target.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.Center = BuildContext.Up(radius);
        });
        if (!trigger)
            return;
        target.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = radius + Reach;
            c.Center = BuildContext.Up(radius);
        });
    }
}
