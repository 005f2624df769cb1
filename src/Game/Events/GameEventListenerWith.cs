using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>A listener of a typed event; the delayed responses never see the payload.</summary>
public abstract class GameEventListenerWith<T> : Component
{
    /// <summary>Event to register with.</summary>
    public GameEventWith<T>? Event { get; set; }

    /// <summary>Response to invoke when Event is raised.</summary>
    public ResponseList<T> Response { get; } = new();

    public bool WithDelayedResponse { get; set; }

    public int millisecondsDelay { get; set; }

    public ResponseList DelayedResponsee { get; } = new();

    public void OnEventRaised(T item)
    {
        Response.Invoke(item);
        DelayedResponse.Schedule(WithDelayedResponse, millisecondsDelay, DelayedResponsee);
    }

    protected override void OnEnabled() => RequireEvent().RegisterListener(this);

    protected override void OnDisabled() => RequireEvent().UnregisterListener(this);

    private GameEventWith<T> RequireEvent() =>
        Event ?? throw new UnassignedReferenceException($"The listener on '{Owner.Name}' has no Event to register with.");
}
