using TipPaint.Engine;

namespace TipPaint.Game.Audio;

/// <summary>One sound as scene responses ask for it: the clip, its volume and whether it repeats.</summary>
[AssetMenu("Scriptable/AudioClip")]
public sealed class AudioClipScriptable
{
    /// <summary>The asset's name: its file name without the extension.</summary>
    public string Name { get; init; } = "";

    /// <summary>Null when the clip's file could not be read: the sound then plays nothing.</summary>
    public AudioClip? clip;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    public bool loop;

    public override string ToString() => Name;
}
