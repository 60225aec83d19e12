/*
 * Appends each enter callback to one of two lists in order of arrival and does not clear them, so
 * a count includes enters from earlier phases of a test.
 */
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Tests.Physics;

/// <summary>Keeps every trigger and collision enter its object receives.</summary>
internal sealed class ContactLog : Component
{
    public List<Collider> Triggers { get; } = [];
    public List<Collision> Collisions { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
    protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
