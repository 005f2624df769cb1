using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>
/// A parameterless event asset. A raise invokes its own responses, then the registered listeners from the
/// last registered to the first.
/// </summary>
[AssetMenu("Scriptable/GameEvent")]
public class GameEvent : IBySceneLoadable
{
    private readonly List<GameEventListener> _eventListeners = [];

    /// <summary>Raise after every scene load.</summary>
    public bool CallOnSceneLoad { get; set; }

    public IReadOnlyList<GameEventListener> eventListeners => _eventListeners;

    public ResponseList Response { get; } = new();

    public int priority => 0;

    public void Raise()
    {
        Response.Invoke();
        ListenerWalk.Notify(_eventListeners, static listener => listener.OnEventRaised());
    }

    public void RaiseWithDelay(int millisecondsDelay) => World.Current.Delays.Delay(millisecondsDelay, Raise);

    public void RegisterListener(GameEventListener listener)
    {
        if (!_eventListeners.Contains(listener))
            _eventListeners.Add(listener);
    }

    public void UnregisterListener(GameEventListener listener) => _eventListeners.Remove(listener);

    public void Load()
    {
    }

    public void LoadEverytime()
    {
        if (CallOnSceneLoad)
            Raise();
    }
}
