namespace Skyhaul.Platform.Physics;

/// <summary>A round shape standing along the node's Y axis, sized by a radius and a height.</summary>
public abstract class UprightCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height;

    protected UprightCollider(float height) => _height = height;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Rebuild();
        }
    }
}
