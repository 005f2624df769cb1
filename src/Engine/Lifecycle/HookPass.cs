namespace TipPaint.Engine;

/// <summary>
/// The components of one frame pass (the types that override its hook). A pass walks a snapshot, so components
/// added while it runs wait for the next one; the snapshot is rebuilt only after the membership changed.
/// </summary>
internal sealed class HookPass
{
    private readonly List<Component> _members = [];
    private Component[] _snapshot = [];
    private bool _changed;
    private bool _hasDestroyed;

    public int Count => _members.Count;

    public void Add(Component component)
    {
        _members.Add(component);
        _changed = true;
    }

    /// <summary>A member was destroyed; it is dropped at the next snapshot.</summary>
    public void MemberDestroyed()
    {
        _hasDestroyed = true;
        _changed = true;
    }

    public Component[] Snapshot()
    {
        if (!_changed)
            return _snapshot;
        _changed = false;
        if (_hasDestroyed)
        {
            _hasDestroyed = false;
            _members.RemoveAll(static c => c.IsDestroyed);
        }
        _snapshot = [.. _members];
        return _snapshot;
    }
}
