using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.Play;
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
        var byKind = Enum.GetValues<TargetKind>().ToDictionary(k => k, _ => new List<SceneObject>());
        var cards = new List<SceneObject>();
        foreach (var target in context.Level.Targets)
        {
            var point = context.Path.At(target.Where.At);
            for (var i = 0; i < target.Count; i++)
            {
                var offset = target.Where.Offset + (i - 0.5f * (target.Count - 1)) * target.Spacing;
                var list = byKind[target.Kind];
                var name = $"{Name(target.Kind)} {list.Count + 1}";
                list.Add(target.Kind == TargetKind.Cards
                    ? CardHouse(group, name, point, offset, cards)
                    : Single(target.Kind, BuildContext.OnRoad(group, name, point, offset)));
            }
        }
        return new Targets(byKind.ToDictionary(p => p.Key, p => (IReadOnlyList<SceneObject>)p.Value), cards);
    }

    private static string Name(TargetKind kind) => kind switch
    {
        TargetKind.Cards => "Card House",
        TargetKind.Box => "Crate",
        TargetKind.Vehicle => "Parked Car",
        TargetKind.Ball => "Stunt Ball",
        _ => kind.ToString(),
    };

    internal static SceneObject Single(TargetKind kind, SceneObject target)
    {
        switch (kind)
        {
            case TargetKind.Football:
                Held(target, Tags.Football, mass: 0.45f);
                Sphere(target, PropMeshes.FootballRadius);
                BuildContext.Draw(target, PropMeshes.Football, isStatic: false, shadow: true);
                break;
            case TargetKind.Ball:
                Held(target, Tags.Ball, mass: 4f);
                Sphere(target, PropMeshes.BallRadius);
                BuildContext.Draw(target, PropMeshes.Ball, isStatic: false, shadow: true);
                break;
            case TargetKind.Bottle:
                Loose(target, Tags.Bottle, mass: 1.5f);
                target.AddComponent<CylinderCollider>(c =>
                {
                    c.Radius = PropMeshes.BottleRadius;
                    c.Height = PropMeshes.BottleHeight;
                    c.Center = BuildContext.Up(0.5f * PropMeshes.BottleHeight);
                });
                BuildContext.Draw(target, PropMeshes.Bottle, isStatic: false);
                break;
            case TargetKind.Pipe:
                Loose(target, Tags.Pipe, mass: 20f);
                target.AddComponent<CylinderCollider>(c =>
                {
                    c.Radius = PropMeshes.PipeRadius;
                    c.Height = PropMeshes.PipeHeight;
                    c.Center = BuildContext.Up(0.5f * PropMeshes.PipeHeight);
                });
                BuildContext.Draw(target, PropMeshes.Pipe, isStatic: false, shadow: true);
                break;
            case TargetKind.Box:
                LooseBox(target, Tags.Box, 12f, PropMeshes.CrateSize);
                BuildContext.Draw(target, PropMeshes.Crate, isStatic: false, shadow: true);
                break;
            case TargetKind.Target:
                LooseBox(target, Tags.Target, 6f, PropMeshes.TargetSize);
                BuildContext.Draw(target, PropMeshes.Target, isStatic: false);
                break;
            case TargetKind.Vehicle:
                LooseBox(target, Tags.Vlc, 400f, PropMeshes.ParkedCarSize);
                BuildContext.Draw(target, PropMeshes.ParkedCar, isStatic: false, shadow: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "card houses are built by CardHouse");
        }
        return target;
    }

    /// <summary>
    /// A two-storey house of seven cards inside one "card" trigger: two leaning pairs, a card laid across them, and a
    /// leaning pair on top.
    /// </summary>
    private static SceneObject CardHouse(SceneObject group, string name, PathPoint point, float offset, List<SceneObject> cards)
    {
        var house = BuildContext.OnRoad(group, name, point, offset);
        house.Tag = Tags.Card;
        var size = PropMeshes.CardSize;
        const float lean = 20f * MathF.PI / 180f;
        var pairHeight = size.Y * MathF.Cos(lean);
        var pairHalf = 0.5f * size.Y * MathF.Sin(lean);
        RouteBuilder.Trigger(house, new Vector3(2.4f, 2f * pairHeight + 0.4f, size.Z + 0.8f));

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
        Held(card, null, mass: 0.3f);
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
        BuildContext.Draw(card, PropMeshes.Card, isStatic: false);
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

    private static void LooseBox(SceneObject target, string tag, float mass, Vector3 size)
    {
        Loose(target, tag, mass);
        target.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = BuildContext.Up(0.5f * size.Y);
        });
    }

    /// <summary>A solid sphere resting on the road, and a slightly larger trigger around it.</summary>
    private static void Sphere(SceneObject target, float radius)
    {
        target.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.Center = BuildContext.Up(radius);
        });
        target.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = radius + Reach;
            c.Center = BuildContext.Up(radius);
        });
    }
}
