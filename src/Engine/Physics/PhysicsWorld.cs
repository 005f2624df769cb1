namespace TipPaint.Engine;

/// <summary>
/// Finds overlapping box colliders each physics step and reports Enter, Stay and Exit to every enabled component of
/// both objects (after FixedUpdate). Only colliders that moved, changed or appeared since the last step are
/// re-tested, against their neighbours in a spatial grid; a pair where neither side changed keeps its state, so a
/// lasting contact reports Stay again without a new test. 2D colliders pair only with 2D ones, 3D with 3D, and two
/// colliders on the same object never pair.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    public const float DefaultCellSize = 2f;

    private readonly SpatialGrid _grid3D;
    private readonly SpatialGrid _grid2D;
    private readonly List<SceneObject> _moved = [];
    private readonly List<Collider> _dirty = [];
    private readonly List<Collider> _removed = [];
    private readonly List<ContactPair> _pairs = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<ContactPair> _enters = [];
    private readonly List<ContactPair> _stays = [];
    private readonly Stack<List<ContactPair>> _pairBuffers = new();
    private readonly Stack<List<Component>> _componentBuffers = new();
    private readonly Stack<ContactPair> _freePairs = new();
    private readonly List<Collider> _dirtyBatch = [];
    private int _step;
    private int _queryMark;

    public PhysicsWorld(float cellSize = DefaultCellSize)
    {
        _grid3D = new SpatialGrid(cellSize);
        _grid2D = new SpatialGrid(cellSize);
    }

    /// <summary>How deep two shapes must overlap along every separating axis to count; touching faces do not.</summary>
    public float Tolerance { get; set; } = 1e-3f;

    /// <summary>Enabled colliders taking part in the physics.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Pairs of colliders currently overlapping.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Overlap tests the last step ran; unchanged pairs cost none.</summary>
    public int PairTestsLastStep { get; private set; }

    internal void Add(Collider collider)
    {
        if (collider.Registered)
            return;
        collider.Registered = true;
        ColliderCount++;
        MarkDirty(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!collider.Registered)
            return;
        collider.Registered = false;
        ColliderCount--;
        GridOf(collider).Remove(collider);
        if (collider.HasContacts)
            _removed.Add(collider);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.DirtyQueued || !collider.Registered)
            return;
        collider.DirtyQueued = true;
        _dirty.Add(collider);
    }

    internal void MarkMoved(SceneObject moved)
    {
        if (ColliderCount == 0 || moved.MoveQueued)
            return;
        moved.MoveQueued = true;
        _moved.Add(moved);
    }

    public void Step(World world)
    {
        _step++;
        PairTestsLastStep = 0;
        EndContactsOfRemoved();
        foreach (var moved in _moved)
        {
            moved.MoveQueued = false;
            if (!moved.IsDestroyed)
                MarkColliders(moved);
        }
        _moved.Clear();
        var dirty = _dirtyBatch;
        dirty.Clear();
        dirty.AddRange(_dirty);
        _dirty.Clear();
        foreach (var collider in dirty)
        {
            collider.DirtyQueued = false;
            if (collider.Registered)
            {
                collider.MeasureBounds(out var min, out var max);
                GridOf(collider).Place(collider, min, max);
            }
        }
        foreach (var collider in dirty)
        {
            if (collider.Registered)
                Retest(collider);
        }
        dirty.Clear();
        foreach (var pair in _pairs)
        {
            if (pair.TestedStep != _step)
                _stays.Add(pair);
        }
        Report(world);
    }

    private void EndContactsOfRemoved()
    {
        foreach (var collider in _removed)
        {
            // Re-enabled since: it is dirty again and its pairs are simply re-tested.
            if (collider.Registered)
                continue;
            // Unlinking changes the links being walked: the pairs are gathered first.
            var first = _exits.Count;
            foreach (var pair in collider.Contacts)
                _exits.Add(pair);
            for (var i = first; i < _exits.Count; i++)
                Unlink(_exits[i]);
        }
        _removed.Clear();
    }

    private void MarkColliders(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            if (component is Collider collider)
                MarkDirty(collider);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            MarkColliders(children[i]);
    }

    private void Retest(Collider collider)
    {
        _candidates.Clear();
        var mark = ++_queryMark;
        GridOf(collider).Gather(collider, mark, _candidates);
        foreach (var pair in collider.Contacts)
        {
            var partner = pair.PartnerOf(collider);
            if (partner.QueryMark != mark)
            {
                partner.QueryMark = mark;
                _candidates.Add(partner);
            }
        }
        foreach (var other in _candidates)
        {
            // A partner re-tested earlier in this step has already settled the pair.
            if (other == collider || other.ProcessedStep == _step || other.Body == collider.Body)
                continue;
            PairTestsLastStep++;
            var touching = collider.Is2D
                ? Separation.Overlap2D(collider, other, Tolerance)
                : Separation.Overlap3D(collider, other, Tolerance);
            var pair = Find(collider, other);
            if (touching)
            {
                if (pair is null)
                {
                    pair = Link(collider, other);
                    _enters.Add(pair);
                }
                else
                {
                    _stays.Add(pair);
                }
                pair.TestedStep = _step;
            }
            else if (pair is not null)
            {
                Unlink(pair);
                _exits.Add(pair);
            }
        }
        collider.ProcessedStep = _step;
    }

    private static ContactPair? Find(Collider collider, Collider other)
    {
        foreach (var pair in collider.Contacts)
        {
            if (pair.PartnerOf(collider) == other)
                return pair;
        }
        return null;
    }

    private ContactPair Link(Collider a, Collider b)
    {
        var pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
        pair.Set(a, b);
        pair.Index = _pairs.Count;
        _pairs.Add(pair);
        a.AddContact(pair);
        b.AddContact(pair);
        return pair;
    }

    private void Unlink(ContactPair pair)
    {
        var last = _pairs[^1];
        _pairs[pair.Index] = last;
        last.Index = pair.Index;
        _pairs.RemoveAt(_pairs.Count - 1);
        pair.A.RemoveContact(pair);
        pair.B.RemoveContact(pair);
    }

    private void Report(World world)
    {
        // Handlers may change the physics (move, disable, add colliders); that is seen at the next step.
        Deliver(world, ContactPhase.Exit, _exits);
        Deliver(world, ContactPhase.Enter, _enters);
        Deliver(world, ContactPhase.Stay, _stays);
    }

    private void Deliver(World world, ContactPhase phase, List<ContactPair> pairs)
    {
        if (pairs.Count == 0)
            return;
        var batch = RentPairs();
        batch.AddRange(pairs);
        pairs.Clear();
        foreach (var pair in batch)
        {
            var kind = pair.Kind;
            Notify(world, pair.BodyA, phase, kind, new Contact(pair.B, pair.BodyB));
            Notify(world, pair.BodyB, phase, kind, new Contact(pair.A, pair.BodyA));
        }
        // An ended pair is linked from nowhere any more: the next contact can use it.
        if (phase == ContactPhase.Exit)
        {
            foreach (var pair in batch)
                _freePairs.Push(pair);
        }
        batch.Clear();
        _pairBuffers.Push(batch);
    }

    private void Notify(World world, SceneObject body, ContactPhase phase, ContactKind kind, Contact contact)
    {
        if (body.IsDestroyed)
            return;
        // The handlers may add or remove components; the ones present now are notified.
        var components = RentComponents();
        foreach (var present in body.Components)
        {
            if ((present.Hooks & ComponentHooks.Contact) != 0)
                components.Add(present);
        }
        foreach (var component in components)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            world.HookTrace?.Invoke(component, nameof(Component.OnContact));
            try
            {
                component.OnContact(phase, kind, contact);
            }
            catch (Exception error)
            {
                world.Log.Exception(error, component.GetType().Name);
            }
        }
        components.Clear();
        _componentBuffers.Push(components);
    }

    // Reused between steps so that a lasting contact costs no allocation; a stack in case a handler steps the physics itself.
    private List<ContactPair> RentPairs() => _pairBuffers.Count > 0 ? _pairBuffers.Pop() : [];

    private List<Component> RentComponents() => _componentBuffers.Count > 0 ? _componentBuffers.Pop() : [];

    private SpatialGrid GridOf(Collider collider) => collider.Is2D ? _grid2D : _grid3D;
}
