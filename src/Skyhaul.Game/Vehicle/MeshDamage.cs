using System.Numerics;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Dents the body it sits on where it hits things: the vertices within <see cref="demolutionRange"/> of the impact
/// move by up to <see cref="maxMoveDelta"/> times the impact force, falling off with distance, and the collider is
/// reshaped to the dented body. Damage only accumulates. Objects tagged "Concrete" (the road) never dent it.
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

    private MeshRenderer[] meshfilters = [];
    private float sqrDemRange;
    private double _lastCrashSound = double.NegativeInfinity;

    /// <summary>The meshes this component deforms, fixed on the first frame.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => meshfilters;

    protected override void OnFirstFrame()
    {
        meshfilters = optionalMeshList.Length > 0 ? optionalMeshList : ActiveMeshes();
        sqrDemRange = demolutionRange * demolutionRange;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Other.CompareTag(ConcreteTag))
            return;
        Log.Write(CollisionLogLine);
        // A report without a contact point has no place to dent; the collider stays as it is.
        if (collision.Contacts.Count == 0)
            return;
        var v = collision.RelativeVelocity;
        v.Y *= YforceDamp;
        var contact = collision.Contacts[0];
        var a = VectorMath.Normalise(Node.Position - contact.Point);
        var force = Math.Clamp(v.Length() * Vector3.Dot(contact.Normal, a) / maxCollisionStrength, 0f, 1f);
        PlayCrash(force);
        OnMeshForce(contact.Point, force);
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
            var meshPosition = renderer.Node.Position;
            var meshRotation = renderer.Node.Rotation;
            for (var i = 0; i < vertices.Length; i++)
            {
                var w = meshPosition + Vector3.Transform(vertices[i] * ownScale, meshRotation);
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
                vertices[i] += Vector3.Transform(dir * amount, toLocal);
            }
            mesh.SetVertices(vertices);
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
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
