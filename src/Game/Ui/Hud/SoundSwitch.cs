using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Hud;

/// <summary>
/// The HUD's sound switch: a press switches sound through the audio service, and the button shows whatever
/// <see cref="isSoundOn"/> shows, so it follows the M key and the settings too. Its state is "sound on": while sound
/// is off the button is dimmed. After a language change it writes its state again, so the state word is in the new
/// language too (the button keeps the word it was given).
/// </summary>
public sealed class SoundSwitch : Component
{
    private int _language;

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

    protected override void OnUpdate()
    {
        if (_language != LocalizationManager.CurrentLanguageID && button is not null)
            Show(button.State);
    }

    private void Show(bool on)
    {
        _language = LocalizationManager.CurrentLanguageID;
        button!.State = on;
    }
}
