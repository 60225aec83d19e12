using System.Numerics;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>The solid shape of a stunt target, standing on its origin.</summary>
internal abstract record TargetShape
{
    public static TargetShape Sphere(float radius) => new SphereShape(radius);
    public static TargetShape Cylinder(float radius, float height) => new CylinderShape(radius, height);
    public static TargetShape Box(Vector3 size) => new BoxShape(size);

    /// <summary>A two-storey house of cards, each card a box of its own.</summary>
    public static readonly TargetShape CardHouse = new CardHouseShape();

    /// <summary>How far it reaches to either side of its spot, across the road.</summary>
    public abstract float HalfWidth { get; }

    public sealed record SphereShape(float Radius) : TargetShape
    {
        public override float HalfWidth => Radius;
    }

    public sealed record CylinderShape(float Radius, float Height) : TargetShape
    {
        public override float HalfWidth => Radius;
    }

    public sealed record BoxShape(Vector3 Size) : TargetShape
    {
        public override float HalfWidth => 0.5f * Size.X;
    }

    public sealed record CardHouseShape : TargetShape
    {
        /// <summary>Width of the house's trigger across the road, which holds all its cards.</summary>
        public const float Width = 2.4f;

        public override float HalfWidth => 0.5f * Width;
    }
}
