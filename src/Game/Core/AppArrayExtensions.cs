/*
 * Builds longer arrays by copying, with a null array counting as empty, so callers must keep the
 * returned array. Shuffle differs: it reorders the caller's own list.
 */
namespace TipPaint.Game.Core;

/// <summary>Array operations that return a new array and leave their input untouched.</summary>
public static class AppArrayExtensions
{
    public static T[] Append<T>(this T[]? array, T item, bool onStart = false)
    {
        if (array is null)
            return [item];
        return onStart ? [item, .. array] : [.. array, item];
    }

    public static T[] AppendMany<T>(this T[]? array, T item, int qtd, bool onStart = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(qtd);
        array ??= [];
        var result = new T[array.Length + qtd];
        // The new items start here: [1, 2] with two 9s becomes [1, 2, 9, 9], or [9, 9, 1, 2] with
        // onStart, where the old items move up by qtd.
        var copiesAt = onStart ? 0 : array.Length;
        Array.Copy(array, 0, result, onStart ? qtd : 0, array.Length);
        Array.Fill(result, item, copiesAt, qtd);
        return result;
    }

    public static T[] Insert<T>(this T[]? array, T item, int index)
    {
        if (array is null)
            return [item];
        // An index equal to the length is valid and appends.
        if (index < 0 || index > array.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Index {index} is outside 0..{array.Length}.");
        return [.. array.AsSpan(0, index), item, .. array.AsSpan(index)];
    }

    /// <summary>Reorders the list in place (Fisher–Yates) with a new generator seeded from the millisecond tick count.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        if (list.Count > 1)
            Shuffle(list, new Random(Environment.TickCount));
    }

    internal static void Shuffle<T>(IList<T> list, Random random)
    {
        var k = list.Count;
        while (k > 1)
        {
            // Next excludes k, so j may be the last open slot itself; k then drops to that slot
            // before the swap.
            var j = random.Next(k);
            k--;
            (list[j], list[k]) = (list[k], list[j]);
        }
    }
}
