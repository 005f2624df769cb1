namespace TipPaint.Engine;

/// <summary>
/// Runs the component hooks in order and applies queued structural changes at the end of the frame. The frame
/// passes visit only the components whose type overrides the pass's hook, so still components cost nothing.
/// </summary>
internal sealed class LifecycleManager
{
    private enum Hook
    {
        Created,
        Enabled,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        Disabled,
        Destroyed,
    }

    private readonly World _world;
    private readonly HookPass _fixedUpdates = new();
    private readonly HookPass _updates = new();
    private readonly HookPass _lateUpdates = new();
    // With the frame each was enabled in: a component starts in a later frame.
    private readonly List<(Component Component, int EnabledFrame)> _startQueue = [];
    private readonly List<SceneObject> _walk = [];
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private int _suspended;

    public LifecycleManager(World world) => _world = world;

    /// <summary>Components in the update pass, the only ones an Update costs time for.</summary>
    public int UpdateCount => _updates.Count;

    /// <summary>While suspended (a scene or template being built) no hook runs; <see cref="Resume(SceneObject)"/> catches up.</summary>
    public void Suspend() => _suspended++;

    public void Resume(SceneObject? built)
    {
        _suspended--;
        if (_suspended == 0 && built is not null)
            SyncTree(built);
    }

    public void Resume(IReadOnlyList<SceneObject> built)
    {
        _suspended--;
        if (_suspended > 0)
            return;
        // A copy, as hooks may add or remove roots; kept for the next build, which is as large as a rule.
        if (_roots.Count > 0)
        {
            foreach (var root in built.ToArray())
                SyncTree(root);
            return;
        }
        _roots.AddRange(built);
        try
        {
            foreach (var root in _roots)
                SyncTree(root);
        }
        finally
        {
            _roots.Clear();
        }
    }

    public void Register(Component component)
    {
        var hooks = component.Hooks = HookTable.Of(component.GetType());
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
            _fixedUpdates.Add(component);
        if ((hooks & ComponentHooks.Update) != 0)
            _updates.Add(component);
        if ((hooks & ComponentHooks.LateUpdate) != 0)
            _lateUpdates.Add(component);
    }

    /// <summary>Syncs every component of the tree, depth-first; hooks may change the tree as it is walked.</summary>
    public void SyncTree(SceneObject root)
    {
        // One stack shared by nested walks (a hook that activates another tree): each walk pops only its own part.
        var bottom = _walk.Count;
        _walk.Add(root);
        while (_walk.Count > bottom)
        {
            var node = _walk[^1];
            _walk.RemoveAt(_walk.Count - 1);
            if (node.IsDestroyed)
                continue;
            foreach (var component in node.Components)
                Sync(component);
            if (!node.ActiveInHierarchy)
                _world.Routines.StopOwnedBy(node);
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                _walk.Add(children[i]);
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
            Run(component, Hook.Created);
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
                QueueStart(component);
            Run(component, Hook.Enabled);
        }
        else
        {
            Run(component, Hook.Disabled);
        }
    }

    // Only components with frame hooks wait for a start: the others never reach a pass that would check it.
    private void QueueStart(Component component)
    {
        if ((component.Hooks & ComponentHooks.Frame) == 0)
            return;
        var frame = _world.Time.FrameCount;
        if (component.InStartQueue)
        {
            // Enabled again while still waiting: the wait starts over from this frame.
            for (var i = _startQueue.Count - 1; i >= 0; i--)
            {
                if (_startQueue[i].Component == component)
                    _startQueue[i] = (component, frame);
            }
            return;
        }
        component.InStartQueue = true;
        _startQueue.Add((component, frame));
    }

    /// <summary>Start for every component enabled before this frame and not yet started, in the order they were enabled.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        var frame = _world.Time.FrameCount;
        // Components enabled by these Start hooks join the end of the queue and wait for the next frame.
        var due = _startQueue.Count;
        var kept = 0;
        for (var i = 0; i < due; i++)
        {
            var (component, enabledFrame) = _startQueue[i];
            if (component.IsDestroyed || !component.IsActiveAndEnabled)
            {
                // Queued again when it is enabled again.
                component.InStartQueue = false;
                continue;
            }
            if (enabledFrame >= frame)
            {
                _startQueue[kept++] = (component, enabledFrame);
                continue;
            }
            component.InStartQueue = false;
            component.IsStarted = true;
            if ((component.Hooks & ComponentHooks.Start) != 0)
                Run(component, Hook.Start);
        }
        var added = _startQueue.Count - due;
        for (var i = 0; i < added; i++)
            _startQueue[kept + i] = _startQueue[due + i];
        _startQueue.RemoveRange(kept + added, _startQueue.Count - kept - added);
    }

    public void RunFixedUpdates() => RunPass(_fixedUpdates, Hook.FixedUpdate);

    public void RunUpdates() => RunPass(_updates, Hook.Update);

    public void RunLateUpdates() => RunPass(_lateUpdates, Hook.LateUpdate);

    private void RunPass(HookPass pass, Hook hook)
    {
        foreach (var component in pass.Snapshot())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
                Run(component, hook);
        }
    }

    /// <summary>Calls one hook; an exception is reported to the log and the frame goes on.</summary>
    private void Run(Component component, Hook hook)
    {
        _world.HookTrace?.Invoke(component, NameOf(hook));
        try
        {
            switch (hook)
            {
                case Hook.Created: component.OnCreated(); break;
                case Hook.Enabled: component.OnEnabled(); break;
                case Hook.Start: component.OnStart(); break;
                case Hook.Update: component.OnUpdate(); break;
                case Hook.FixedUpdate: component.OnFixedUpdate(); break;
                case Hook.LateUpdate: component.OnLateUpdate(); break;
                case Hook.Disabled: component.OnDisabled(); break;
                case Hook.Destroyed: component.OnDestroyed(); break;
            }
        }
        catch (Exception error)
        {
            _world.Log.Exception(error, component.GetType().Name);
        }
    }

    private static string NameOf(Hook hook) => hook switch
    {
        Hook.Created => nameof(Component.OnCreated),
        Hook.Enabled => nameof(Component.OnEnabled),
        Hook.Start => nameof(Component.OnStart),
        Hook.Update => nameof(Component.OnUpdate),
        Hook.FixedUpdate => nameof(Component.OnFixedUpdate),
        Hook.LateUpdate => nameof(Component.OnLateUpdate),
        Hook.Disabled => nameof(Component.OnDisabled),
        _ => nameof(Component.OnDestroyed),
    };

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
            Run(component, Hook.Disabled);
        }
        FinishComponent(component);
        owner.RemoveComponentEntry(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.StopAllRoutines();
        if (component.IsCreated)
            Run(component, Hook.Destroyed);
        component.IsDestroyed = true;
        var hooks = component.Hooks;
        if ((hooks & ComponentHooks.FixedUpdate) != 0)
            _fixedUpdates.MemberDestroyed();
        if ((hooks & ComponentHooks.Update) != 0)
            _updates.MemberDestroyed();
        if ((hooks & ComponentHooks.LateUpdate) != 0)
            _lateUpdates.MemberDestroyed();
    }
}
