using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Testing;

/// <summary>Delivers the physics callbacks straight to an object's live components, with reports the test makes up.</summary>
public static class Callbacks
{
    public static void CollisionEnter(SceneObject receiver, Collision collision)
    {
        foreach (var component in receiver.Components.ToArray())
            if (component.IsLive)
                component.RunCollisionEnter(collision);
    }

    public static void TriggerEnter(SceneObject receiver, Collider other)
    {
        foreach (var component in receiver.Components.ToArray())
            if (component.IsLive)
                component.RunTriggerEnter(other);
    }
}
