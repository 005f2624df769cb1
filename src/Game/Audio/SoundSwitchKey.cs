using TipPaint.Engine;

namespace TipPaint.Game.Audio;

/// <summary>The keyboard's sound switch: M turns sound on or off. Shows the current state when the scene starts.</summary>
public sealed class SoundSwitchKey : Component
{
    public PlayAudio? audio;

    /// <summary>What the sound switch shows.</summary>
    public BoolVariable? isSoundOn;

    protected override void OnStart() => audio?.SetIsSoundOn(isSoundOn!);

    protected override void OnUpdate()
    {
        if (World.Input.WasPressed(Key.M))
            audio!.ToggleIsSoundEnabled(isSoundOn!);
    }
}
