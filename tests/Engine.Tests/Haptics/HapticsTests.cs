/*
 * Checks vibration playback against a motor that records each strength it is given. Clips are
 * started with Play and advanced by Update with elapsed seconds, so the recorded list shows what
 * reached the motor and in what order. A further test holds the built-in presets to limits on
 * length, strength and ending.
 */
namespace TipPaint.Engine.Tests.Haptics;

public sealed class HapticsTests
{
    private sealed class Motor : IRumbleMotor
    {
        public bool IsAvailable { get; set; } = true;

        public List<float> Strengths { get; } = [];

        public void SetStrength(float strength) => Strengths.Add(strength);
    }

    /// <summary>
    /// Intensity rises linearly over 0.1 seconds, so each update of 0.025 seconds adds a quarter.
    /// </summary>
    private static readonly HapticClip _ramp = new("ramp", 0.1f, [new(0f, 0f), new(0.1f, 1f)]);

    [Fact]
    public void A_clip_drives_the_motor_along_its_envelope_then_stops_it()
    {
        var motor = new Motor();
        var haptics = new Engine.Haptics { Motor = motor };

        haptics.Play(_ramp);
        // Eight updates cover 0.2 seconds, twice the clip, so the single 0 in the expected list
        // also shows that nothing is sent again after the stop.
        for (var i = 0; i < 8; i++)
            haptics.Update(0.025);

        // 0 at the start is not sent: the motor was not running.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0f], motor.Strengths);
        Assert.Null(haptics.Playing);
    }

    [Fact]
    public void A_new_vibration_replaces_the_one_playing_and_no_motor_feels_nothing()
    {
        var motor = new Motor { IsAvailable = false };
        var haptics = new Engine.Haptics { Motor = motor };

        haptics.Play(_ramp);
        haptics.Update(0.05);
        haptics.Play(HapticPreset.Failure);

        Assert.Same(HapticPresets.Clip(HapticPreset.Failure), haptics.Playing);
        // Playback state advances as usual while the motor is unavailable; only the sending is
        // held back.
        Assert.Empty(motor.Strengths);
        haptics.Motor = null;
        // With no motor at all the update must simply not throw, which is why no assertion
        // follows.
        haptics.Update(0.05);
    }

    [Fact]
    public void Every_preset_is_a_short_vibration_that_ends_at_rest()
    {
        // Enumerating the enum brings a newly added preset under these limits without a change
        // here.
        foreach (var preset in Enum.GetValues<HapticPreset>())
        {
            var clip = HapticPresets.Clip(preset);
            Assert.InRange(clip.Duration, 0.02f, 0.5f);
            Assert.True(clip.Envelope.Max(p => p.Intensity) > 0f, preset.ToString());
            Assert.Equal(0f, clip.IntensityAt(clip.Duration));
        }
    }
}
