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
    private bool _enabled = true;

    internal bool IsCreated;
    internal bool IsStarted;
    internal bool NotifiedEnabled;
    internal bool StartPending;
    internal bool IsDestroyed;
    internal bool InStartQueue;
    internal int EnabledFrame;
    internal int RegistryIndex = -1;
    internal ComponentHooks Hooks;

    /// <summary>Routines this component owns; made on the first one, as most components never start any.</summary>
    internal List<Routine>? OwnedRoutines;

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
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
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
        if (OwnedRoutines is not { Count: > 0 } routines)
            return;
        foreach (var routine in routines.ToArray())
            routine.Stop();
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
