using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Ui.Buttons;

namespace TipPaint.Game.Ui.Hud;

/// <summary>
/// The HUD's sound switch: a press switches sound through the audio service, and the button shows whatever
/// <see cref="isSoundOn"/> shows, so it follows the M key and the settings too. Its state is "sound on": while sound
/// is off the button is dimmed.
/// </summary>
public sealed class SoundSwitch : Component
{
    public PlayAudio? audio;

    /// <summary>What the sound switches show; the audio service writes it.</summary>
    public BoolVariable? isSoundOn;

    public TertiaryButton? button;

    public void Toggle() => audio!.ToggleIsSoundEnabled(isSoundOn!);

    protected override void OnEnabled()
    {
        isSoundOn!.Subscribe(Show);
        audio!.SetIsSoundOn(isSoundOn);
    }

    protected override void OnDisabled() => isSoundOn?.Unsubscribe(Show);

    private void Show(bool on) => button!.State = on;
}
