using System.Collections;

namespace TipPaint.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below; each is optional.
/// A component is enabled when its own <see cref="Enabled"/> flag is set and its object is active in hierarchy.
/// Hooks that throw are reported to the engine log and the frame goes on. The per-frame hooks (Start, Update,
/// FixedUpdate, LateUpdate, contacts) are called only for types that override them, so a component that overrides
/// none of them costs nothing per frame.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private State _state = State.Enabled;

    // Fields kept to a minimum: a board holds tens of thousands of components, most of which never use the rest.
    internal int RegistryIndex = -1;

    /// <summary>The next component of the same object, in the order they were added.</summary>
    internal Component? NextComponent;
    internal ComponentHooks Hooks;

    [Flags]
    private enum State : byte
    {
        Enabled = 1,
        Created = 2,
        Started = 4,
        NotifiedEnabled = 8,
        Destroyed = 16,
        InStartQueue = 32,
        HasRoutines = 64,
    }

    internal bool IsCreated
    {
        get => Has(State.Created);
        set => Set(State.Created, value);
    }

    internal bool IsStarted
    {
        get => Has(State.Started);
        set => Set(State.Started, value);
    }

    internal bool NotifiedEnabled
    {
        get => Has(State.NotifiedEnabled);
        set => Set(State.NotifiedEnabled, value);
    }

    internal bool IsDestroyed
    {
        get => Has(State.Destroyed);
        set => Set(State.Destroyed, value);
    }

    internal bool InStartQueue
    {
        get => Has(State.InStartQueue);
        set => Set(State.InStartQueue, value);
    }

    /// <summary>Has started a routine at some time; only then does stopping its routines search the running ones.</summary>
    internal bool HasRoutines
    {
        get => Has(State.HasRoutines);
        set => Set(State.HasRoutines, value);
    }

    private bool Has(State flag) => (_state & flag) != 0;

    private void Set(State flag, bool on) => _state = on ? _state | flag : _state & ~flag;

    /// <summary>The object this component belongs to; fails with <see cref="MissingObjectException"/> once destroyed.</summary>
    public SceneObject Owner
    {
        get
        {
            if (IsDestroyed || _owner is null)
                throw new MissingObjectException($"The {GetType().Name} has been destroyed but is still being accessed.");
            return _owner;
        }
    }

    internal SceneObject? OwnerOrNull => _owner;

    /// <summary>True until the engine destroys the component (or its object).</summary>
    public bool IsAlive => !IsDestroyed && _owner is not null;

    public World World => Owner.World;

    public Transform Transform => Owner.Transform;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => Has(State.Enabled);
        set
        {
            if (Enabled == value)
                return;
            Set(State.Enabled, value);
            _owner?.World.Lifecycle.Sync(this);
        }
    }

    /// <summary>Own flag set, object active in hierarchy, not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && NotifiedEnabled;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Once, the first time the object is active in hierarchy (at once if it already is when added).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Every time the component becomes enabled; after <see cref="OnCreated"/>.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, at the start of the first frame after the component was enabled, before its first update.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame while enabled, after input is sampled.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every physics step while enabled, before contacts are detected.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Every frame while enabled, after updates, delays and routines.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Every time the component stops being enabled, including just before it is destroyed.</summary>
    protected internal virtual void OnDisabled() { }

    /// <summary>Once, at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Physics: a trigger volume and another collider began, kept or ended overlapping.</summary>
    protected internal virtual void OnContact(ContactPhase phase, ContactKind kind, Contact contact) { }

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Owner.World.Routines.Start(this, body);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines()
    {
        if (HasRoutines && _owner is { } owner)
            owner.World.Routines.StopOwnedBy(this);
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
