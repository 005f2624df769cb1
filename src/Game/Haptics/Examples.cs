using TipPaint.Engine;
using TipPaint.Game.Audio;

namespace TipPaint.Game.Haptics;

/// <summary>Shows a sound and a tap together, from a button's response.</summary>
public sealed class Examples : Component
{
    /// <summary>The sound played, set by the scene.</summary>
    public AudioClipScriptable? clip;

    public void PlayVibrationExample()
    {
        var registry = World.Registry;
        registry.Get<PlayAudio>()!.PlaySound(clip!);
        registry.Get<PlayVibration>()!.Tap();
    }
}
