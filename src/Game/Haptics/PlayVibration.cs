using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Haptics;

/// <summary>
/// The haptic-feedback service: one operation per kind of game moment, each naming an authored clip per platform
/// family and a preset to fall back on. Plays only while the stored vibration setting is on and the platform can vibrate.
/// </summary>
public sealed class PlayVibration : ILoadable
{
    private readonly IHaptics _haptics;
    private readonly PlatformSettings _platform;

    /// <param name="haptics">The haptics library that plays clips and presets.</param>
    /// <param name="platform">Tells the platform family (Android or another).</param>
    public PlayVibration(IHaptics haptics, PlatformSettings platform)
    {
        _haptics = haptics;
        _platform = platform;
    }

    public int priority => 2;

    /// <summary>The authored clips, found by name; the first of equal names wins.</summary>
    public HapticClip[] hapticClips = [];

    /// <summary>Follows the stored setting through the switch below; playback reads the stored setting itself.</summary>
    public bool IsVibrationEnabled = true;

    public void Load()
    {
    }

    public void PickItem() => _vibrate("Body1", "Kick1", HapticPreset.Selection);

    public void PickItem2() => _vibrate("Button2", "Button2", HapticPreset.Selection);

    public void PickItem3() => _vibrate("Wood1", "Beep2", HapticPreset.MediumImpact);

    public void BoostOfSpeed() => _vibrate("Boost1", "Hover2", HapticPreset.Success);

    public void TouchTheGround() => _vibrate("FootstepGrass1", "CombatPunch1", HapticPreset.Warning);

    public void Shot() => _vibrate("PistolFire1", "Keyboard2", HapticPreset.MediumImpact);

    public void SomethingWrong() => _vibrate("CameraShutter1", "CameraShutter1", HapticPreset.Failure);

    /// <summary>No vibration: only the line "Tap" in the log.</summary>
    public void Tap() => World.Current.Log.Info("Tap");

    /// <summary>Switches vibration on or off, shows it on <paramref name="isVibrationOn"/> and stores it.</summary>
    public void ToggleIsVibrationEnabled(BoolVariable isVibrationOn)
    {
        ArgumentNullException.ThrowIfNull(isVibrationOn);
        IsVibrationEnabled = !AppData.Settings.WithVibration.Value;
        AppData.Settings.WithVibration.Value = IsVibrationEnabled;
        isVibrationOn.Value = IsVibrationEnabled;
    }

    /// <summary>Shows the stored vibration setting on <paramref name="isVibrationOn"/> without changing it.</summary>
    public void SetIsVibrationOn(BoolVariable isVibrationOn)
    {
        ArgumentNullException.ThrowIfNull(isVibrationOn);
        IsVibrationEnabled = AppData.Settings.WithVibration.Value;
        isVibrationOn.Value = IsVibrationEnabled;
    }

    private void _vibrate(string clipName, string primaryClipName, HapticPreset preset)
    {
        if (!_haptics.IsSupported)
            return;
        if (!AppData.Settings.WithVibration.Value)
            return;
        string name;
        if (_platform.IsAndroid)
        {
            if (!_haptics.MeetsAdvancedRequirements)
            {
                _haptics.Play(preset);
                return;
            }
            name = primaryClipName;
        }
        else
        {
            name = clipName;
        }
        if (_getHapticClip(name) is { } clip)
            _haptics.Play(clip);
        else
            _haptics.Play(preset);
    }

    private HapticClip? _getHapticClip(string name)
    {
        foreach (var clip in hapticClips)
        {
            if (clip.Name == name)
                return clip;
        }
        AppLogs.Warning("Haptic clip \"" + name + "\" not found.");
        return null;
    }
}
