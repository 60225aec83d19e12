using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Storage;
using Skyhaul.Platform.Timing;

namespace Skyhaul.Platform.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods below; a subclass overrides only
/// the ones it needs, and only overridden per-step and per-frame methods cost anything each frame.
/// </summary>
/// <remarks>
/// Lifecycle (see docs/ARCHITECTURE.md): <see cref="OnCreated"/> once when its object is first active in a live scene,
/// <see cref="OnActivated"/> each time it becomes live, <see cref="OnFirstFrame"/> once before its first step or frame,
/// then <see cref="OnStep"/>, <see cref="OnFrame"/> and <see cref="OnAfterFrame"/>, and <see cref="OnDeactivated"/> and
/// <see cref="OnDestroyed"/> at the end. A component is live while it is enabled and its object is active in a live scene.
/// </remarks>
// Every component type keeps its methods in a build compiled ahead of time: the runner asks which callbacks a type overrides.
[DynamicallyAccessedMembers(ComponentCallbacks.Methods)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Node Node => Object.Node;
    public Engine Engine => Object.Engine;
    public GameClock Time => Engine.Time;
    public PrefStore Prefs => Engine.Prefs;
    public SceneLoader Scenes => Engine.Scenes;
    public InputState Input => Engine.Input;
    public DeviceServices Device => Engine.Device;
    public DevLog Log => Engine.Log;
    public AudioSystem Audio => Engine.Audio;

    /// <summary>A disabled component gets no calls but keeps its place on the object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (IsAttached)
                Engine.Runner.RefreshLive(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in a live scene.</summary>
    public bool IsLive { get; internal set; }

    internal bool IsAttached { get; set; }
    internal bool WasCreated { get; set; }
    internal bool HadFirstFrame { get; set; }
    internal bool IsRemoved { get; set; }
    internal bool Listed { get; set; }
    internal bool PendingFirstFrame { get; set; }

    protected virtual void OnCreated() { }
    protected virtual void OnActivated() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnDeactivated() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Another collider began to overlap a trigger on this object, or this object's body entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>This object's collider began to touch another solid collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }


    // The engine's entry points into the protected lifecycle methods.
    internal void RunCreated() => OnCreated();
    internal void RunActivated() => OnActivated();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunStep() => OnStep();
    internal void RunFrame() => OnFrame();
    internal void RunAfterFrame() => OnAfterFrame();
    internal void RunDeactivated() => OnDeactivated();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>
    /// Starts a timed sequence: the iterator runs at once up to its first yielded <see cref="Wait"/> and resumes
    /// between frames. It ends when it finishes, when stopped, or when this object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Calls one of this component's methods after <paramref name="seconds"/> of scaled time.</summary>
    public Sequence CallLater(Action method, float seconds) => Engine.Sequences.CallLater(this, method, seconds);

    /// <summary>Stops every sequence and delayed call this component started.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Remove() => Engine.Runner.QueueRemoval(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
