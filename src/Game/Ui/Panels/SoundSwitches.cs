using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Haptics;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The settings' sound rows: the sound switch, the volume slider (its number beside it; the volume is stored and a
/// click plays at it when a change ends) and the vibration switch. The switches go through the audio and haptics services, so the
/// sound switch in the HUD and the M key stay in step with them.
/// </summary>
public static class SoundSwitches
{
    private const float SliderWidth = 500;
    private const float ValueWidth = 160;
    private const float HandleSize = 60;
    private const float TrackHeight = 18;

    /// <summary>What the rows switch and show.</summary>
    public sealed record Wiring(PlayAudio Audio, PlayVibration Vibration, BoolVariable SoundShown, BoolVariable VibrationShown, Action Preview);

    internal static void Add(CardLayout card, Wiring wiring)
    {
        var audio = wiring.Audio;
        ComfortSwitches.Switch(card, "Sound", TextKeys.Sound, () => audio.IsSoundEnabled,
            () => audio.ToggleIsSoundEnabled(wiring.SoundShown), ComfortSwitches.OnOff);
        VolumeRow(card, wiring);
        var vibration = wiring.Vibration;
        ComfortSwitches.Switch(card, "Vibration", TextKeys.Vibration, () => AppData.Settings.WithVibration.Value,
            () => vibration.ToggleIsVibrationEnabled(wiring.VibrationShown), ComfortSwitches.OnOff);
    }

    private static void VolumeRow(CardLayout card, Wiring wiring)
    {
        var row = ComfortSwitches.LabelledRow(card, "Volume", TextKeys.Volume, SliderWidth);
        var world = row.World;
        var height = ComfortSwitches.RowHeight - PanelStyle.ButtonDrop;

        var node = world.CreateObject("Slider", row);
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 0.5f), AnchorMax = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f),
            AnchoredPosition = new Vector2(-ValueWidth, 0), SizeDelta = new Vector2(SliderWidth - ValueWidth, height),
        });
        var track = world.CreateObject("Track", node);
        var trackRect = track.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f), SizeDelta = new Vector2(-HandleSize, TrackHeight),
        });
        track.AddComponent(new UiImage { Color = PanelStyle.SecondaryBase, CornerRadius = TrackHeight / 2 });
        var fill = world.CreateObject("Fill", track);
        var fillRect = fill.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        fill.AddComponent(new UiImage { Color = PanelStyle.Primary, CornerRadius = TrackHeight / 2 });
        var handle = world.CreateObject("Handle", track);
        var handleRect = handle.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), SizeDelta = new Vector2(HandleSize),
        });
        handle.AddComponent(new UiImage { Color = PanelStyle.Primary, CornerRadius = HandleSize / 2 });
        var dot = world.CreateObject("Dot", handle);
        dot.AddComponent(new RectTransform { SizeDelta = new Vector2(HandleSize * 0.4f) });
        dot.AddComponent(new UiImage { Color = PanelStyle.Card, CornerRadius = HandleSize * 0.2f });
        var slider = node.AddComponent(new UiSlider { Track = trackRect, Fill = fillRect, Handle = handleRect });

        var value = world.CreateObject("Value", row);
        value.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 0), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(1, 0.5f), SizeDelta = new Vector2(ValueWidth - 12, 0),
        });
        var text = PanelKit.Text(value, TextKeys.VolumePercent, PanelStyle.BodySize, PanelStyle.Ink, bold: true);
        text.Label.Alignment = TextAlignment.Right;

        node.AddComponent(new VolumeView { slider = slider, audio = wiring.Audio, text = text });
        // Stored once a change is made (each write goes to disk), heard at once while dragging.
        slider.ChangeEnded += volume =>
        {
            wiring.Audio.SetVolume(volume);
            wiring.Preview();
        };
    }

    /// <summary>Shows the stored volume when the panel opens, and lets the volume follow the slider as it moves.</summary>
    private sealed class VolumeView : Component
    {
        public UiSlider? slider;

        public PlayAudio? audio;

        public LocalizedText? text;

        protected override void OnCreated() => slider!.ValueChanged += Changed;

        protected override void OnEnabled()
        {
            slider!.SetValueWithoutNotify(audio!.Volume);
            ShowNumber(slider.Value);
        }

        private void Changed(float volume)
        {
            audio!.PreviewVolume(volume);
            ShowNumber(volume);
        }

        private void ShowNumber(float volume)
        {
            var percent = ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture);
            text!.ChangeKey(TextKeys.VolumePercent, t => t.Replace(TextPlaceholders.Number, percent, StringComparison.Ordinal));
        }
    }
}
