using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>
/// Watches one shared variable and invokes its responses with the current value whenever its condition
/// holds, at every notification while it holds.
/// </summary>
public abstract class VariableWatcher<T> : Component
{
    private SharedVariable<T>? _subscribed;

    /// <summary>The watched value.</summary>
    public SharedVariable<T>? variable { get; set; }

    /// <summary>Subscribe to the variable's notifications when the component starts.</summary>
    public bool callOnListener { get; set; }

    public ResponseList<T> onEventRaised { get; } = new();

    public void Check()
    {
        if (Holds(RequireVariable().Value) is { } result)
            Check(result);
    }

    public void Check(bool condition)
    {
        if (condition)
            onEventRaised.Invoke(RequireVariable().Value);
    }

    /// <summary>The condition for <paramref name="value"/>, or null when the condition type is undefined.</summary>
    protected abstract bool? Holds(T value);

    protected override void OnStart()
    {
        if (!callOnListener)
            return;
        var watched = RequireVariable();
        _subscribed = watched;
        watched.Subscribe(OnVariableSet);
    }

    // The variable outlives the scene: a destroyed watcher leaves it and never acts again.
    protected override void OnDestroyed()
    {
        _subscribed?.Unsubscribe(OnVariableSet);
        _subscribed = null;
    }

    private void OnVariableSet()
    {
        if (IsAlive)
            Check();
    }

    private SharedVariable<T> RequireVariable() =>
        variable ?? throw new UnassignedReferenceException($"The {GetType().Name} on '{Owner.Name}' has no variable.");
}
