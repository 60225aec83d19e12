using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Dents the body it sits on where it hits things: the vertices within <see cref="demolutionRange"/> of the impact
/// move by up to <see cref="maxMoveDelta"/> times the impact force, falling off with distance, and (unless
/// <see cref="reshapeCollider"/> is off) the collider is reshaped to the dented body. Damage only accumulates. Objects
/// tagged "Concrete" (the road) never dent it, and a scrape along one thing is one hit.
/// </summary>
/// <remarks>
/// Each mesh is edited through its renderer's own copy, so other objects built from the same mesh stay whole; normals
/// are recomputed so the dents catch the light. A hard crash plays <see cref="hardCrashSound"/>, a lighter knock
/// <see cref="lowCrashSound"/>, and a touch too soft to dent plays neither.
/// </remarks>
public sealed class MeshDamage : Component
{
    public const string ConcreteTag = "Concrete";
    public const string CollisionLogLine = "Collision Entered";

    /// <summary>Force from which a crash sounds hard.</summary>
    public const float HardCrashForce = 0.4f;

    /// <summary>Force below which a crash makes no sound.</summary>
    public const float LowCrashForce = 0.05f;

    /// <summary>A touch of the collider last hit within this time is the same hit going on (a scrape along a rail).</summary>
    public const float ScrapeGap = 0.5f;

    /// <summary>Crash sounds closer together than this are one crash.</summary>
    public const float CrashSoundGap = 0.25f;

    public float maxMoveDelta = 1f;
    public float maxCollisionStrength = 50f;
    public float YforceDamp = 0.1f;
    public float demolutionRange = 0.5f;
    public float impactDirManipulator;
    public MeshRenderer[] optionalMeshList = [];
    public AudioSource? hardCrashSound;
    public AudioSource? lowCrashSound;

    /// <summary>
    /// Keep only the inward part of each vertex's move (against its normal), so the body only caves in. A body's
    /// collider is reshaped from the dented mesh; one that never grows cannot be pushed into what it just hit.
    /// </summary>
    public bool caveInOnly;

    /// <summary>
    /// Reshape the collider from the dented mesh after each hit. Off for a driven vehicle: reshaping a moving body's
    /// collider recomputes its mass and starts its contacts anew, which throws a car scraping a rail off the road.
    /// The collider then keeps the body's first shape, and the dents are only seen.
    /// </summary>
    public bool reshapeCollider = true;

    private MeshRenderer[] meshfilters = [];
    private float sqrDemRange;
    private double _lastCrashSound = double.NegativeInfinity;
    private Collision? _lastTaken;
    private Collider? _lastHit;
    private double _lastHitTime = double.NegativeInfinity;
    private RigidBody? _body;
    private readonly List<int> _moved = [];
    private Vector3 _velocityBeforeStep;

    /// <summary>The meshes this component deforms, fixed on the first frame.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshfilters;

    protected override void OnFirstFrame()
    {
        meshfilters = optionalMeshList.Length > 0 ? optionalMeshList : ActiveMeshes();
        sqrDemRange = demolutionRange * demolutionRange;
        _body = BodyOf(Object);
    }

    protected override void OnStep() => _velocityBeforeStep = _body?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// The relative velocity the hit was made at. The report gives it as the step left it, with the impact already
    /// solved; adding back what the step took from the body's own velocity gives the speed of the hit on anything that
    /// stood still (a rail, a prop, traffic).
    /// </summary>
    private Vector3 ImpactVelocity(Collision collision)
    {
        if (_body is not { IsInWorld: true } body)
            return collision.RelativeVelocity;
        return collision.RelativeVelocity + (body.Velocity - _velocityBeforeStep);
    }

    private static RigidBody? BodyOf(SceneObject obj)
    {
        for (var o = (SceneObject?)obj; o is not null; o = o.Parent)
            if (o.GetComponent<RigidBody>() is { } body)
                return body;
        return null;
    }

    protected override void OnCollisionEnter(Collision collision) => Take(collision, standIn: false);

    /// <summary>
    /// A hit that another collider of the vehicle took for the body (the box round standing-out tyres), handed on by a
    /// <see cref="DamageRelay"/>. A report the body's own collider already took reaches here too, and counts once.
    /// </summary>
    /// <remarks>
    /// The box only stands in for the tyres, so its contact says little about the body: the dent goes where the body
    /// comes nearest the contact, and the hit's own direction stands for the contact's normal.
    /// </remarks>
    public void TakeStandInCollision(Collision collision) => Take(collision, standIn: true);

    private void Take(Collision collision, bool standIn)
    {
        if (ReferenceEquals(collision, _lastTaken))
            return;
        _lastTaken = collision;
        if (collision.Other.CompareTag(ConcreteTag))
            return;
        // Scraping along a rail touches it again and again (and a reshaped collider touches anew): one hit.
        if (ReferenceEquals(collision.OtherCollider, _lastHit) && Time.SinceStart - _lastHitTime < ScrapeGap)
            return;
        _lastHit = collision.OtherCollider;
        _lastHitTime = Time.SinceStart;
        Log.Write(CollisionLogLine);
        // A report without a contact point has no place to dent; the collider stays as it is.
        if (collision.Contacts.Count == 0)
            return;
        var v = ImpactVelocity(collision);
        v.Y *= YforceDamp;
        var contact = collision.Contacts[0];
        var point = standIn ? NearestOnBody(contact.Point) : contact.Point;
        var normal = standIn ? VectorMath.Normalise(v) : contact.Normal;
        var a = VectorMath.Normalise(Node.Position - point);
        var force = Math.Clamp(v.Length() * Vector3.Dot(normal, a) / maxCollisionStrength, 0f, 1f);
        PlayCrash(force);
        OnMeshForce(point, force);
    }

    /// <summary>The point of the own mesh's box nearest <paramref name="world"/>.</summary>
    private Vector3 NearestOnBody(Vector3 world)
    {
        if (GetComponent<MeshRenderer>()?.Mesh is not { } mesh)
            return world;
        var local = Node.InverseTransformPoint(world);
        var bounds = mesh.Bounds;
        return Node.TransformPoint(Vector3.Clamp(local, bounds.Min, bounds.Max));
    }

    /// <summary>Dents the meshes at <paramref name="originPos"/> (world) with <paramref name="force"/>, clamped to 0..1.</summary>
    public void OnMeshForce(Vector3 originPos, float force)
    {
        force = Math.Clamp(force, 0f, 1f);
        var ownPosition = Node.Position;
        var ownScale = Node.LocalScale;
        var toLocal = Quaternion.Inverse(Node.Rotation);
        foreach (var renderer in meshfilters)
        {
            if (renderer.Mesh is null || renderer.Object.IsDestroyed)
                continue;
            var mesh = renderer.EditableMesh;
            var vertices = mesh.CopyVertices();
            _moved.Clear();
            var normals = mesh.Normals;
            // Scaled by the own object's scale (not the mesh object's), then placed by the mesh object's pose.
            var toWorld = Matrix4x4.CreateScale(ownScale) * Matrix4x4.CreateFromQuaternion(renderer.Node.Rotation)
                * Matrix4x4.CreateTranslation(renderer.Node.Position);
            for (var i = 0; i < vertices.Length; i++)
            {
                var w = Vector3.Transform(vertices[i], toWorld);
                var d = w - originPos;
                var squared = d.LengthSquared();
                if (squared >= sqrDemRange)
                    continue;
                // A vertex at the impact itself has no direction away from it: it is pushed towards the origin.
                if (squared <= VectorMath.NormaliseEpsilon * VectorMath.NormaliseEpsilon)
                    d = ownPosition - originPos;
                var h = (ownPosition - w) with { Y = 0f };
                var t = Math.Clamp(squared / sqrDemRange, 0f, 1f);
                var amount = maxMoveDelta * (force * (1f - t));
                var dir = VectorMath.Normalise(VectorMath.Slerp(d, h, impactDirManipulator));
                var move = Vector3.Transform(dir * amount, toLocal);
                if (caveInOnly)
                    move -= MathF.Max(0f, Vector3.Dot(move, normals[i])) * normals[i];
                vertices[i] += move;
                _moved.Add(i);
            }
            mesh.SetVertices(vertices);
            mesh.RecalculateNormals(CollectionsMarshal.AsSpan(_moved));
            mesh.RecalculateBounds();
        }
        if (reshapeCollider)
            Reshape();
    }

    /// <summary>The 4-vector form: x, y, z are the impact position and w the force.</summary>
    public void OnMeshForce(Vector4 originPosAndForce) =>
        OnMeshForce(new Vector3(originPosAndForce.X, originPosAndForce.Y, originPosAndForce.Z), originPosAndForce.W);

    /// <summary>
    /// Shapes the object's mesh collider anew from the dented mesh, or adds one where there is none. Reshaping in
    /// place, rather than removing the collider and adding another, leaves the body never without one.
    /// </summary>
    private void Reshape()
    {
        var collider = GetComponent<MeshCollider>();
        if (collider is null)
            Object.AddComponent<MeshCollider>(c => c.Convex = true);
        else
            collider.Rebuild();
    }

    private void PlayCrash(float force)
    {
        if (force < LowCrashForce || Time.SinceStart - _lastCrashSound < CrashSoundGap)
            return;
        var source = force >= HardCrashForce ? hardCrashSound : lowCrashSound;
        if (source?.Clip is not { } clip)
            return;
        _lastCrashSound = Time.SinceStart;
        source.PlayOneShot(clip, 0.5f + 0.5f * force);
    }

    private MeshRenderer[] ActiveMeshes()
    {
        var found = new List<MeshRenderer>();
        Collect(Object, found);
        return [.. found];
    }

    private static void Collect(SceneObject obj, List<MeshRenderer> found)
    {
        foreach (var component in obj.Components)
            if (component is MeshRenderer renderer)
                found.Add(renderer);
        foreach (var child in obj.Children)
            if (child.ActiveSelf)
                Collect(child, found);
    }
}
