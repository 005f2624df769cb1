using TipPaint.Engine;

namespace TipPaint.Game.Events;

internal static class DelayedResponse
{
    /// <summary>Each request runs on its own; none is cancelled when the listener goes away.</summary>
    public static void Schedule(bool withDelayedResponse, int millisecondsDelay, ResponseList responses)
    {
        if (withDelayedResponse)
            World.Current.Delays.Delay(millisecondsDelay, responses.Invoke);
    }
}
