using TipPaint.Engine;

namespace TipPaint.Game.Events;

/// <summary>An event asset with one payload, handed to its own responses and to every listener.</summary>
public abstract class GameEventWith<T> : ILoadable
{
    private readonly List<GameEventListenerWith<T>> _eventListeners = [];

    /// <summary>Kept with the asset's data; a typed event has no payload to raise on a scene load.</summary>
    public bool CallOnSceneLoad { get; set; }

    public IReadOnlyList<GameEventListenerWith<T>> eventListeners => _eventListeners;

    public ResponseList<T> Response { get; } = new();

    public int priority => 0;

    public void Raise(T item)
    {
        Response.Invoke(item);
        ListenerWalk.Notify(_eventListeners, listener => listener.OnEventRaised(item));
    }

    public void RaiseWithDelay(T item, int millisecondsDelay) =>
        World.Current.Delays.Delay(millisecondsDelay, () => Raise(item));

    public void RegisterListener(GameEventListenerWith<T> listener)
    {
        if (!_eventListeners.Contains(listener))
            _eventListeners.Add(listener);
    }

    public void UnregisterListener(GameEventListenerWith<T> listener) => _eventListeners.Remove(listener);

    public void Load()
    {
    }
}
