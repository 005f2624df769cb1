namespace TipPaint.Engine;

/// <summary>A named node of a scene: tag, own active flag, parent and ordered children, transform, components.</summary>
public sealed class SceneObject
{
    private static readonly List<SceneObject> _noChildren = [];

    // Made on the first child: most objects of a board have none.
    private List<SceneObject>? _children;
    // The components in the order they were added, linked through the components themselves: no array per object.
    private Component? _firstComponent;
    private ushort _componentCount;
    // The tag's number in the world's table: objects keep two bytes rather than a reference.
    private ushort _tag;
    private State _state = State.ActiveSelf;
    private SceneObject? _parent;

    // One byte for every flag: a board holds tens of thousands of objects.
    [Flags]
    private enum State : byte
    {
        ActiveSelf = 1,
        Destroyed = 2,
        HideInHierarchy = 4,
        SurvivesSceneLoad = 8,
        DestroyQueued = 16,
        MoveQueued = 32,
        Dying = 64,
    }

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => World.Tags[_tag];
        set => _tag = World.Tags.NumberOf(value);
    }

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null for objects kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed
    {
        get => Has(State.Destroyed);
        internal set => Set(State.Destroyed, value);
    }

    public bool IsAlive => !IsDestroyed;

    /// <summary>Hidden from hierarchy views; a flag only.</summary>
    public bool HideInHierarchy
    {
        get => Has(State.HideInHierarchy);
        set => Set(State.HideInHierarchy, value);
    }

    public bool SurvivesSceneLoad
    {
        get => Has(State.SurvivesSceneLoad);
        internal set => Set(State.SurvivesSceneLoad, value);
    }

    internal bool DestroyQueued
    {
        get => Has(State.DestroyQueued);
        set => Set(State.DestroyQueued, value);
    }

    /// <summary>Waiting in the physics' list of moved objects.</summary>
    internal bool MoveQueued
    {
        get => Has(State.MoveQueued);
        set => Set(State.MoveQueued, value);
    }

    /// <summary>Set while the end-of-frame destroy runs its Disabled and Destroyed hooks.</summary>
    internal bool Dying
    {
        get => Has(State.Dying);
        set => Set(State.Dying, value);
    }

    private bool Has(State flag) => (_state & flag) != 0;

    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children ?? _noChildren;

    public ComponentList Components => new(this);

    internal Component? FirstComponent => _firstComponent;

    internal int ComponentCount => _componentCount;

    public bool ActiveSelf => Has(State.ActiveSelf);

    public bool ActiveInHierarchy => !IsDestroyed && ActiveSelf && (_parent is null || _parent.ActiveInHierarchy);

    public SceneObject Root => _parent is null ? this : _parent.Root;

    public void SetActive(bool active)
    {
        EnsureAlive();
        if (ActiveSelf == active)
            return;
        Set(State.ActiveSelf, active);
        World.Lifecycle.SyncTree(this);
    }

    public void SetParent(SceneObject? parent)
    {
        EnsureAlive();
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        if (_parent is null)
            World.DetachRoot(this);
        else
            _parent._children?.Remove(this);
        _parent = parent;
        if (parent is null)
        {
            World.AttachRoot(this);
        }
        else
        {
            (parent._children ??= []).Add(this);
            SetSceneRecursive(parent.Scene, parent.SurvivesSceneLoad);
        }
        Transform.MarkMoved();
        World.Lifecycle.SyncTree(this);
    }

    internal void SetSceneRecursive(Scene? scene, bool survives)
    {
        Scene = scene;
        SurvivesSceneLoad = survives;
        foreach (var child in _children ?? _noChildren)
            child.SetSceneRecursive(scene, survives);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller, so its fields are set before its first hook runs.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        EnsureAlive();
        if (component.OwnerOrNull is not null)
            throw new InvalidOperationException($"The {typeof(T).Name} already belongs to '{component.OwnerOrNull.Name}'.");
        component.Attach(this);
        if (_firstComponent is null)
        {
            _firstComponent = component;
        }
        else
        {
            var last = _firstComponent;
            while (last.NextComponent is { } next)
                last = next;
            last.NextComponent = component;
        }
        _componentCount = checked((ushort)(_componentCount + 1));
        World.Lifecycle.Register(component);
        World.Lifecycle.Sync(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component)
    {
        Component? before = null;
        for (var node = _firstComponent; node is not null; before = node, node = node.NextComponent)
        {
            if (node != component)
                continue;
            if (before is null)
                _firstComponent = node.NextComponent;
            else
                before.NextComponent = node.NextComponent;
            // Its own link is kept, so that a walk standing on it goes on to the next.
            _componentCount--;
            return;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        EnsureAlive();
        for (var node = _firstComponent; node is not null; node = node.NextComponent)
        {
            if (node is T match && !node.IsDestroyed)
                return match;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        EnsureAlive();
        return Components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = GetComponentsInChildren<T>(includeInactive);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Depth-first, this object first.</summary>
    public IReadOnlyList<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        EnsureAlive();
        var found = new List<T>();
        Collect(this, includeInactive, found);
        return found;
    }

    private static void Collect<T>(SceneObject node, bool includeInactive, List<T> found) where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
            return;
        foreach (var component in node.Components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }
        foreach (var child in node._children ?? _noChildren)
            Collect(child, includeInactive, found);
    }

    /// <summary>This object and every descendant, depth-first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children?.ToArray() ?? [])
        {
            foreach (var node in child.SelfAndDescendants())
                yield return node;
        }
    }

    public SceneObject? FindChild(string name) => _children?.Find(c => c.Name == name);

    internal void RemoveChildEntry(SceneObject child) => _children?.Remove(child);

    internal void EnsureAlive()
    {
        if (IsDestroyed)
            throw new MissingObjectException($"The object '{Name}' has been destroyed but is still being accessed.");
    }

    public override string ToString() => Name;
}
