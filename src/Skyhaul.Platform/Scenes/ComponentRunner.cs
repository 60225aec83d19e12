using Skyhaul.Platform.Hosting;

namespace Skyhaul.Platform.Scenes;

/// <summary>
/// Drives the component lifecycle: activation through the tree, the per-step, per-frame and after-frame call lists,
/// first-frame calls, and removal at the end of the frame.
/// </summary>
/// <remarks>
/// Only components whose type overrides a callback are listed for it, so an idle component costs nothing per frame.
/// Lists are walked by index up to the count at the start of the walk; entries that stopped being live are skipped
/// and swept out at the end of the frame.
/// </remarks>
internal sealed class ComponentRunner(Engine engine)
{
    private readonly List<Component> _steps = [];
    private readonly List<Component> _frames = [];
    private readonly List<Component> _afterFrames = [];
    private readonly List<Component> _wentIdle = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _removalQueue = [];
    private List<Component> _firstFrames = [];
    private List<Component> _firstFramesSpare = [];

    public void RefreshActivation(SceneObject obj)
    {
        var should = obj.ShouldBeActive;
        if (should == obj.ActiveInScene)
            return;
        obj.ActiveInScene = should;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (obj.ActiveInScene != should)
                return; // a callback flipped this object again and already ran the refresh for it
            RefreshLive(components[i]);
        }
        if (!should)
            engine.Sequences.StopForObject(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (obj.ActiveInScene != should)
                return;
            RefreshActivation(children[i]);
        }
    }

    public void RefreshLive(Component component)
    {
        var obj = component.Object;
        if (obj.ActiveInScene && !component.WasCreated && !component.IsRemoved)
        {
            component.WasCreated = true;
            Invoke(component, static c => c.RunCreated());
        }
        var should = !component.IsRemoved && component.Enabled && obj.ActiveInScene;
        if (should == component.IsLive)
            return;
        component.IsLive = should;
        if (should)
        {
            Enlist(component);
            Invoke(component, static c => c.RunActivated());
        }
        else
        {
            _wentIdle.Add(component);
            Invoke(component, static c => c.RunDeactivated());
        }
    }

    public void RunFirstFrames()
    {
        (_firstFrames, _firstFramesSpare) = (_firstFramesSpare, _firstFrames);
        var batch = _firstFramesSpare;
        for (var i = 0; i < batch.Count; i++)
        {
            var component = batch[i];
            component.PendingFirstFrame = false;
            if (component.IsLive && !component.HadFirstFrame)
            {
                component.HadFirstFrame = true;
                Invoke(component, static c => c.RunFirstFrame());
            }
        }
        batch.Clear();
    }

    public void RunSteps() => Walk(_steps, static c => c.RunStep());

    public void RunFrames() => Walk(_frames, static c => c.RunFrame());

    public void RunAfterFrames() => Walk(_afterFrames, static c => c.RunAfterFrame());

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued || obj.IsDestroyed)
            return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void QueueRemoval(Component component)
    {
        if (!_removalQueue.Contains(component))
            _removalQueue.Add(component);
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        MarkDestroyed(obj);
        RefreshActivation(obj);
        NotifyDestroyed(obj);
        obj.Detach();
    }

    public void RemoveNow(Component component)
    {
        if (component.IsRemoved)
            return;
        component.IsRemoved = true;
        RefreshLive(component);
        engine.Sequences.StopAll(component);
        if (component.WasCreated)
            Invoke(component, static c => c.RunDestroyed());
        component.Object.RemoveComponentEntry(component);
    }

    /// <summary>End of frame: destroys queued objects, removes queued components and sweeps idle list entries.</summary>
    public void EndOfFrame()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        for (var i = 0; i < _removalQueue.Count; i++)
            RemoveNow(_removalQueue[i]);
        _removalQueue.Clear();
        if (_wentIdle.Count == 0)
            return;
        _steps.RemoveAll(static c => !c.IsLive);
        _frames.RemoveAll(static c => !c.IsLive);
        _afterFrames.RemoveAll(static c => !c.IsLive);
        foreach (var component in _wentIdle)
            if (!component.IsLive)
                component.Listed = false;
        _wentIdle.Clear();
    }

    private void Enlist(Component component)
    {
        if (!component.HadFirstFrame && !component.PendingFirstFrame)
        {
            component.PendingFirstFrame = true;
            _firstFrames.Add(component);
        }
        if (component.Listed)
            return;
        component.Listed = true;
        var callbacks = ComponentCallbacks.Of(component.GetType());
        if (callbacks.HasStep)
            _steps.Add(component);
        if (callbacks.HasFrame)
            _frames.Add(component);
        if (callbacks.HasAfterFrame)
            _afterFrames.Add(component);
    }

    private void Walk(List<Component> list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsLive && component.HadFirstFrame)
                Invoke(component, call);
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.ChildList)
            MarkDestroyed(child);
    }

    private void NotifyDestroyed(SceneObject obj)
    {
        foreach (var component in obj.Components.ToArray())
        {
            engine.Sequences.StopAll(component);
            if (component.WasCreated && !component.IsRemoved)
            {
                component.IsRemoved = true;
                Invoke(component, static c => c.RunDestroyed());
            }
        }
        foreach (var child in obj.ChildList.ToArray())
            NotifyDestroyed(child);
    }

    /// <summary>Runs one callback; a fault in one component is logged and does not stop the others.</summary>
    internal void Invoke(Component component, Action<Component> call) => Invoke(component, call, static (c, run) => run(c));

    /// <summary>Runs one callback with an argument, which a static callback takes instead of a closure made per call.</summary>
    internal void Invoke<T>(Component component, T argument, Action<Component, T> call)
    {
        engine.Published.MakeCurrent();
        try
        {
            call(component, argument);
        }
        catch (Exception fault) when (!engine.RethrowComponentFaults)
        {
            engine.ReportFault(component, fault);
        }
    }
}
