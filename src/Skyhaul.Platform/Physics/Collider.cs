using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyhaul.Platform.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

/// <summary>A shape on a scene object that takes part in physics. A trigger reports overlaps and never pushes.</summary>
/// <remarks>
/// A collider belongs to the nearest live <see cref="RigidBody"/> on its own object or an ancestor and moves with it;
/// with none it is static and stays where its node is (it follows the node when something moves it, unless the object
/// renders as static geometry, <see cref="Rendering.MeshRenderer.IsStatic"/>, which never moves). The shapes are
/// built from the collider's settings and its node's scale when it becomes live, at the next physics step or raycast;
/// <see cref="Rebuild"/> builds them again (a later change of the node's scale is not followed on its own).
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Reports overlaps as trigger enters instead of making contacts.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>
    /// A surface that curves hard under a vehicle (round a loop, a corkscrew, up a wall): a wheel on it measures how
    /// fast its suspension closes against the surface it stands on, which turns under it, rather than along the vehicle's own up.
    /// </summary>
    public bool CurvesUnderWheels { get; set; }

    /// <summary>The body this collider moves with, or null while it is static or not in the world.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>Builds the collider's shapes again from its current settings, mesh and node scale.</summary>
    public void Rebuild()
    {
        if (IsLive)
            Engine.Physics.Invalidate(this);
    }

    protected sealed override void OnActivated() => Engine.Physics.Attach(this);

    protected sealed override void OnDeactivated() => Engine.Physics.Detach(this);

    /// <summary>Adds the collider's shapes, placed by <paramref name="placement"/>, to <paramref name="shapes"/>.</summary>
    /// <remarks>On a body every shape must be a <see cref="TransformedShape"/>, so that the body can move it about its centre of mass.</remarks>
    internal abstract void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    // Bookkeeping of the physics world.
    internal int PhysicsId { get; set; }
    internal bool Queued { get; set; }
    internal bool Placed { get; set; }
    internal readonly List<RigidBodyShape> Shapes = [];

    /// <summary>For shapes on a body: each shape's translation before the centre-of-mass shift.</summary>
    internal readonly List<Vector3> PlacedOffsets = [];

    /// <summary>The static body of a solid collider that belongs to no body.</summary>
    internal JRigidBody? OwnBody { get; set; }

    internal RigidBodyShape? TriggerShape { get; set; }

    /// <summary>The trigger node's world stamp at the last detection; null before the first.</summary>
    internal long? TriggerStamp { get; set; }

    /// <summary>Bodies overlapping this trigger after the last step.</summary>
    internal List<RigidBody>? Inside { get; set; }
}
