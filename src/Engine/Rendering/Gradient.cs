namespace TipPaint.Engine;

/// <summary>
/// Colour keys and alpha keys over 0..1, blended linearly between keys and held flat outside them.
/// A new gradient is white and opaque throughout.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    public Gradient(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys) =>
        SetKeys(colorKeys, alphaKeys);

    /// <summary>Colour keys in ascending time.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>Alpha keys in ascending time.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>Replaces both key lists; each needs at least one key, and the keys are sorted by time.</summary>
    public void SetKeys(IEnumerable<GradientColorKey> colorKeys, IEnumerable<GradientAlphaKey> alphaKeys) =>
        SetKeys(colorKeys.ToArray().AsSpan(), alphaKeys.ToArray().AsSpan());

    /// <summary>The same from spans; the key arrays are reused when the counts stay, so recolouring allocates nothing.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        if (colorKeys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        if (alphaKeys.Length == 0)
            throw new ArgumentException("A gradient needs at least one alpha key.", nameof(alphaKeys));
        _colorKeys = SortedCopy(colorKeys, _colorKeys, static k => k.Time);
        _alphaKeys = SortedCopy(alphaKeys, _alphaKeys, static k => k.Time);
    }

    /// <summary>Replaces the colour keys alone, keeping the alpha keys.</summary>
    public void SetColorKeys(ReadOnlySpan<GradientColorKey> colorKeys) => SetKeys(colorKeys, _alphaKeys);

    // A stable insertion sort: a handful of keys, equal times kept in the order given.
    private static T[] SortedCopy<T>(ReadOnlySpan<T> keys, T[] reuse, Func<T, float> time)
    {
        var sorted = reuse.Length == keys.Length ? reuse : new T[keys.Length];
        if (sorted != reuse || !keys.Overlaps(sorted))
            keys.CopyTo(sorted);
        for (var i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            var j = i - 1;
            while (j >= 0 && time(sorted[j]) > time(key))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    public Color Evaluate(float time)
    {
        var (r, g, b) = EvaluateColor(time);
        return new Color(r, g, b, EvaluateAlpha(time));
    }

    private (float R, float G, float B) EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (time <= keys[0].Time)
            return (keys[0].Color.R, keys[0].Color.G, keys[0].Color.B);
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            var f = span <= 0f ? 1f : (time - a.Time) / span;
            return (Lerp(a.Color.R, b.Color.R, f), Lerp(a.Color.G, b.Color.G, f), Lerp(a.Color.B, b.Color.B, f));
        }
        var last = keys[^1].Color;
        return (last.R, last.G, last.B);
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (time <= keys[0].Time)
            return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time)
                continue;
            var span = keys[i].Time - keys[i - 1].Time;
            var f = span <= 0f ? 1f : (time - keys[i - 1].Time) / span;
            return Lerp(keys[i - 1].Alpha, keys[i].Alpha, f);
        }
        return keys[^1].Alpha;
    }

    private static float Lerp(float a, float b, float f) => a + (b - a) * f;
}
