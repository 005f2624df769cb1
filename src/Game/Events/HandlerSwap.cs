namespace TipPaint.Game.Events;

/// <summary>Replaces a handler list with one compare-and-swap, retried until no other thread got in between.</summary>
internal static class HandlerSwap
{
    public static void Add<TDelegate>(ref TDelegate field, TDelegate? handler) where TDelegate : Delegate
    {
        TDelegate current, next;
        do
        {
            current = Volatile.Read(ref field);
            next = (TDelegate)Delegate.Combine(current, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, current) != current);
    }

    // The list always keeps its initial empty handler, so removing never leaves it empty.
    public static void Remove<TDelegate>(ref TDelegate field, TDelegate? handler) where TDelegate : Delegate
    {
        TDelegate current, next;
        do
        {
            current = Volatile.Read(ref field);
            next = (TDelegate)Delegate.Remove(current, handler)!;
        }
        while (Interlocked.CompareExchange(ref field, next, current) != current);
    }
}
