/*
 * Builds the preset vibrations once, as clips made of flat-topped pulses, and hands out the same
 * shared instance on every request for a preset.
 */
namespace TipPaint.Engine;

/// <summary>The envelopes of the built-in vibrations: short taps, and patterns of two or three pulses.</summary>
public static class HapticPresets
{
    private static readonly Dictionary<HapticPreset, HapticClip> _clips = new()
    {
        [HapticPreset.Selection] = Pulses("selection", (0f, 0.3f, 0.03f)),
        [HapticPreset.LightImpact] = Pulses("light impact", (0f, 0.35f, 0.05f)),
        [HapticPreset.MediumImpact] = Pulses("medium impact", (0f, 0.6f, 0.07f)),
        [HapticPreset.HeavyImpact] = Pulses("heavy impact", (0f, 1f, 0.1f)),
        [HapticPreset.Success] = Pulses("success", (0f, 0.5f, 0.06f), (0.12f, 0.8f, 0.08f)),
        [HapticPreset.Warning] = Pulses("warning", (0f, 0.8f, 0.08f), (0.16f, 0.5f, 0.06f)),
        [HapticPreset.Failure] = Pulses("failure", (0f, 0.7f, 0.07f), (0.12f, 0.7f, 0.07f), (0.24f, 0.9f, 0.1f)),
    };

    /// <summary>
    /// A value with no entry in the table throws, so a new preset needs its envelope added above.
    /// </summary>
    public static HapticClip Clip(HapticPreset preset) =>
        _clips.TryGetValue(preset, out var clip) ? clip : throw new ArgumentOutOfRangeException(nameof(preset), preset, null);

    // Each pulse: start, strength, length; it rises and falls in a few milliseconds.
    private static HapticClip Pulses(string name, params (float Start, float Strength, float Length)[] pulses)
    {
        // A pulse must last at least two edges (0.01 s), or its inner points would swap places
        // when HapticClip sorts them by time.
        const float Edge = 0.005f;
        var points = new List<HapticPoint>();
        foreach (var (start, strength, length) in pulses)
        {
            // Selection (0, 0.3, 0.03) gives strength 0 at 0 s, 0.3 from 0.005 to 0.025 s, and 0
            // at 0.03 s.
            points.Add(new HapticPoint(start, 0f));
            points.Add(new HapticPoint(start + Edge, strength));
            points.Add(new HapticPoint(start + length - Edge, strength));
            points.Add(new HapticPoint(start + length, 0f));
        }
        return new HapticClip(name, points[^1].Time, points);
    }
}
