namespace TipPaint.Engine;

/// <summary>The haptics library as the game uses it: what the device supports, and playing a clip or a preset.</summary>
public interface IHaptics
{
    /// <summary>The operating system can play haptics at all.</summary>
    bool IsSupported { get; }

    /// <summary>The device can play authored clips, not only presets.</summary>
    bool MeetsAdvancedRequirements { get; }

    void Play(HapticClip clip);

    void Play(HapticPreset preset);
}
