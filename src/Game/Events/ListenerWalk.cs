namespace TipPaint.Game.Events;

internal static class ListenerWalk
{
    /// <summary>
    /// Notifies from the last registered listener to the first, reading the list afresh at every step.
    /// After a listener's response the walk goes on below that listener's current place, so removing a
    /// listener that has not been reached yet neither skips nor repeats anyone. When the notified listener
    /// is gone the walk steps down one place; if that place is past the end (two removals in one step), the
    /// list's indexer stops the raise with an out-of-range error.
    /// </summary>
    public static void Notify<TListener>(List<TListener> listeners, Action<TListener> notify) where TListener : class
    {
        var i = listeners.Count - 1;
        while (i >= 0)
        {
            var listener = listeners[i];
            notify(listener);
            var now = listeners.IndexOf(listener);
            i = (now >= 0 && now < i ? now : i) - 1;
        }
    }
}
