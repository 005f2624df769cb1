namespace TipPaint.Engine;

/// <summary>Runs the component hooks in order and applies queued structural changes at the end of the frame.</summary>
internal sealed class LifecycleManager
{
    private readonly World _world;
    private readonly List<Component> _all = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private Component[] _snapshot = [];
    private bool _snapshotDirty = true;
    private int _suspended;

    public LifecycleManager(World world) => _world = world;

    public int Count => _all.Count;

    /// <summary>While suspended (a scene or template being built) no hook runs; <see cref="Resume"/> catches up.</summary>
    public void Suspend() => _suspended++;

    public void Resume(IEnumerable<SceneObject> built)
    {
        _suspended--;
        if (_suspended > 0)
            return;
        foreach (var root in built.ToArray())
            SyncTree(root);
    }

    public void Register(Component component)
    {
        _all.Add(component);
        _snapshotDirty = true;
    }

    public void SyncTree(SceneObject root)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            if (node.IsDestroyed)
                continue;
            foreach (var component in node.Components.ToArray())
                Sync(component);
            if (!node.ActiveInHierarchy)
                _world.Routines.StopOwnedBy(node);
        }
    }

    /// <summary>Brings one component's Created / Enabled / Disabled state in line with its flags.</summary>
    public void Sync(Component component)
    {
        if (_suspended > 0 || component.IsDestroyed || component.OwnerOrNull is not { } owner)
            return;
        var active = owner.ActiveInHierarchy && !owner.Dying;
        if (active && !component.IsCreated)
        {
            component.IsCreated = true;
            Guard(component, component.OnCreated);
            active = owner.ActiveInHierarchy;
        }
        var shouldEnable = active && component.Enabled && component.IsCreated && !component.IsDestroyed;
        if (shouldEnable == component.NotifiedEnabled)
            return;
        component.NotifiedEnabled = shouldEnable;
        _world.Rendering.Track(component, shouldEnable);
        if (component is Selectable selectable)
            _world.Ui.Focus.Track(selectable, shouldEnable);
        if (shouldEnable)
        {
            if (!component.IsStarted)
            {
                component.StartPending = true;
                component.EnabledFrame = _world.Time.FrameCount;
            }
            Guard(component, component.OnEnabled);
        }
        else
        {
            Guard(component, component.OnDisabled);
        }
    }

    private Component[] Snapshot()
    {
        if (_snapshotDirty)
        {
            _all.RemoveAll(c => c.IsDestroyed);
            _snapshot = [.. _all];
            _snapshotDirty = false;
        }
        return _snapshot;
    }

    /// <summary>Start for every component enabled before this frame and not yet started.</summary>
    public void RunStarts()
    {
        foreach (var component in Snapshot())
        {
            if (component.StartPending && component.IsActiveAndEnabled && component.EnabledFrame < _world.Time.FrameCount)
            {
                component.StartPending = false;
                component.IsStarted = true;
                Guard(component, component.OnStart);
            }
        }
    }

    public void RunFixedUpdates() => RunPass(static c => c.OnFixedUpdate());

    public void RunUpdates() => RunPass(static c => c.OnUpdate());

    public void RunLateUpdates() => RunPass(static c => c.OnLateUpdate());

    private void RunPass(Action<Component> hook)
    {
        foreach (var component in Snapshot())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
                Guard(component, hook);
        }
    }

    public void Guard(Component component, Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, component.GetType().Name);
        }
    }

    /// <summary>Runs a hook that takes the component itself, so the frame passes need no closure per call.</summary>
    public void Guard(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, component.GetType().Name);
        }
    }

    public void QueueDestroy(SceneObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued)
            return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    public void QueueDestroy(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component))
            _componentDestroyQueue.Add(component);
    }

    /// <summary>Applies every queued destroy; destroys requested by the hooks it runs are applied too.</summary>
    public void FlushDestroys()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in components)
                DestroyComponentNow(component);
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in objects)
                DestroyNow(target);
        }
    }

    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        target.DestroyQueued = true;
        var nodes = target.SelfAndDescendants().ToList();
        foreach (var node in nodes)
            node.Dying = true;
        foreach (var node in nodes)
        {
            foreach (var component in node.Components.ToArray())
                Sync(component);
            _world.Routines.StopOwnedBy(node);
        }
        nodes.Reverse();
        foreach (var node in nodes)
        {
            foreach (var component in node.Components.ToArray())
                FinishComponent(component);
            node.IsDestroyed = true;
        }
        if (target.Parent is { } parent)
            parent.RemoveChildEntry(target);
        else
            _world.DetachRoot(target);
        _snapshotDirty = true;
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.OwnerOrNull is not { } owner)
            return;
        if (component.NotifiedEnabled)
        {
            component.NotifiedEnabled = false;
            _world.Rendering.Track(component, false);
            if (component is Selectable selectable)
                _world.Ui.Focus.Track(selectable, false);
            Guard(component, component.OnDisabled);
        }
        FinishComponent(component);
        owner.RemoveComponentEntry(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        foreach (var routine in component.OwnedRoutines.ToArray())
            routine.Stop();
        if (component.IsCreated)
            Guard(component, component.OnDestroyed);
        component.IsDestroyed = true;
        _snapshotDirty = true;
    }

    public IEnumerable<Component> AllAlive() => _all.Where(c => !c.IsDestroyed);
}
