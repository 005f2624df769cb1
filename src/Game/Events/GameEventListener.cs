using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>Registered with its event while enabled; forwards every raise to its responses.</summary>
public class GameEventListener : Component
{
    /// <summary>Event to register with.</summary>
    public GameEvent? Event { get; set; }

    /// <summary>Response to invoke when Event is raised.</summary>
    public ResponseList Response { get; } = new();

    public bool WithDelayedResponse { get; set; }

    public int millisecondsDelay { get; set; }

    public ResponseList DelayedResponsee { get; } = new();

    public void OnEventRaised()
    {
        Response.Invoke();
        DelayedResponse.Schedule(WithDelayedResponse, millisecondsDelay, DelayedResponsee);
    }

    protected override void OnEnabled() => RequireEvent().RegisterListener(this);

    protected override void OnDisabled() => RequireEvent().UnregisterListener(this);

    private GameEvent RequireEvent() =>
        Event ?? throw new UnassignedReferenceException($"The listener on '{Owner.Name}' has no Event to register with.");
}
