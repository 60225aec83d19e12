using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Physics;

/// <summary>The enter callbacks found in one step, delivered together once the step is over.</summary>
internal sealed class EnterQueue
{
    private readonly List<Entry> _entries = [];

    /// <summary>Queues a trigger enter for <paramref name="side"/>'s object and, if it speaks for a body, the body's object.</summary>
    public void AddTrigger(Collider side, Collider other)
    {
        _entries.Add(new Entry(side.Object, other, null));
        if (side.AttachedBody is { } body && body.Object != side.Object)
            _entries.Add(new Entry(body.Object, other, null));
    }

    /// <summary>Queues a collision enter for <paramref name="side"/>'s object and, if it speaks for a body, the body's object.</summary>
    public void AddCollision(Collider side, Collision collision)
    {
        _entries.Add(new Entry(side.Object, null, collision));
        if (side.AttachedBody is { } body && body.Object != side.Object)
            _entries.Add(new Entry(body.Object, null, collision));
    }

    public void Deliver(Engine engine)
    {
        // Callbacks may move, hide or remove things; they never add entries, since entries come only from a step.
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Trigger is not null)
                engine.DeliverTriggerEnter(entry.Receiver, entry.Trigger);
            else
                engine.DeliverCollisionEnter(entry.Receiver, entry.Collision!);
        }
        _entries.Clear();
    }

    private readonly record struct Entry(SceneObject Receiver, Collider? Trigger, Collision? Collision);
}
