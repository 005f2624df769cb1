namespace TipPaint.Engine;

/// <summary>
/// The haptics library: plays one vibration at a time (a new one replaces it) by following its envelope on the
/// host's motor, once a frame. With no motor, or none available, nothing is felt and nothing fails.
/// </summary>
public sealed class Haptics : IHaptics
{
    private HapticClip? _playing;
    private double _elapsed;
    private bool _motorRunning;

    /// <summary>Set by the host; null (headless) plays nothing.</summary>
    public IRumbleMotor? Motor { get; set; }

    /// <summary>Set by the host: the platform can vibrate at all.</summary>
    public bool IsSupported { get; set; }

    /// <summary>Set by the host: authored clips can be played, not only presets.</summary>
    public bool MeetsAdvancedRequirements { get; set; } = true;

    /// <summary>The vibration being played, or null.</summary>
    public HapticClip? Playing => _playing;

    public void Play(HapticClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _playing = clip;
        _elapsed = 0;
    }

    public void Play(HapticPreset preset) => Play(HapticPresets.Clip(preset));

    /// <summary>Once a frame, with the real time that passed: the motor takes the envelope's strength at this moment.</summary>
    public void Update(double realSeconds)
    {
        if (_playing is not { } clip)
            return;
        // A little slack so that a frame landing on the end still plays the last point.
        if (_elapsed > clip.Duration + 1e-4)
        {
            _playing = null;
            Drive(0f);
            return;
        }
        Drive(clip.IntensityAt((float)Math.Min(_elapsed, clip.Duration)));
        _elapsed += realSeconds;
    }

    private void Drive(float strength)
    {
        if (Motor is not { IsAvailable: true } motor)
            return;
        if (strength <= 0f && !_motorRunning)
            return;
        motor.SetStrength(strength);
        _motorRunning = strength > 0f;
    }
}
