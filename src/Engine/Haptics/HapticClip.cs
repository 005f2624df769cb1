namespace TipPaint.Engine;

/// <summary>A vibration: an intensity envelope over a duration, straight lines between its points.</summary>
public sealed class HapticClip
{
    private readonly HapticPoint[] _points;

    /// <summary>Points are sorted by time; intensities are clamped to 0..1; the duration is at least the last point's time.</summary>
    public HapticClip(string name, float duration, IEnumerable<HapticPoint> envelope)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(envelope);
        if (!float.IsFinite(duration) || duration <= 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A vibration lasts a positive time.");
        _points = envelope
            .Select(p => float.IsFinite(p.Time) && float.IsFinite(p.Intensity)
                ? new HapticPoint(Math.Max(0f, p.Time), Math.Clamp(p.Intensity, 0f, 1f))
                : throw new ArgumentException("An envelope point is not a number.", nameof(envelope)))
            .OrderBy(p => p.Time)
            .ToArray();
        if (_points.Length == 0)
            throw new ArgumentException("An envelope needs at least one point.", nameof(envelope));
        Name = name;
        Duration = Math.Max(duration, _points[^1].Time);
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<HapticPoint> Envelope => _points;

    /// <summary>The strength at <paramref name="time"/> seconds from the start; 0 outside the clip.</summary>
    public float IntensityAt(float time)
    {
        if (time < 0f || time > Duration)
            return 0f;
        if (time <= _points[0].Time)
            return _points[0].Intensity;
        for (var i = 1; i < _points.Length; i++)
        {
            var (a, b) = (_points[i - 1], _points[i]);
            if (time <= b.Time)
                return b.Time - a.Time <= 0f ? b.Intensity : Math.Clamp(a.Intensity + ((b.Intensity - a.Intensity) * (time - a.Time) / (b.Time - a.Time)), 0f, 1f);
        }
        return _points[^1].Intensity;
    }

    public override string ToString() => Name;
}
