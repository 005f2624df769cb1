using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The settings' comfort rows: relaxed mode (no lives lost), queue moves (with a line saying what it does), reduced
/// motion, colour-blind aid and move speed. Each row names its switch on the left; the button on the right shows its state and changes it, at
/// once for the block in play too. The sound rows are built with the same rows.
/// </summary>
internal static class ComfortSwitches
{
    public const float RowHeight = 104;
    public const float SwitchWidth = 280;
    private const float InfoSize = 42;

    public static void Add(CardLayout card)
    {
        var settings = AppData.Settings;
        Switch(card, "RelaxedMode", TextKeys.RelaxedMode, settings.RelaxedMode, OnOff);
        Switch(card, "QueueMoves", TextKeys.QueueMoves, settings.QueueMoves, OnOff);
        PanelKit.Text(card.Row("QueueMovesInfo", 130), TextKeys.QueueMovesInfo, InfoSize, PanelStyle.SoftInk, wrap: true).Label.Alignment = TextAlignment.Left;
        Switch(card, "ReducedMotion", TextKeys.ReducedMotion, settings.ReducedMotion, OnOff);
        Switch(card, "ColourBlindAid", TextKeys.ColourBlindAid, settings.ColourBlindAid, OnOff);
        Switch(card, "MoveSpeed", TextKeys.MoveSpeed, settings.FastMoves, fast => fast ? TextKeys.SpeedFast : TextKeys.SpeedNormal);
    }

    public static string OnOff(bool on) => on ? TextKeys.On : TextKeys.Off;

    private static void Switch(CardLayout card, string name, string labelKey, DataItem<bool> item, Func<bool, string> stateKey) =>
        Switch(card, name, labelKey, () => item.Value, () =>
        {
            item.Value = !item.Value;
            if (MovePlayer.Instance is { } block)
                MoveSettings.Apply(block, AppData.Settings);
        }, stateKey);

    /// <summary>
    /// A row naming a switch on the left, with a button on the right that shows <paramref name="value"/> and runs
    /// <paramref name="toggle"/>; the button follows the value however it changes.
    /// </summary>
    public static UiButton Switch(CardLayout card, string name, string labelKey, Func<bool> value, Action toggle, Func<bool, string> stateKey)
    {
        var row = LabelledRow(card, name, labelKey, SwitchWidth);
        var node = row.World.CreateObject("Switch", row);
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 0.5f), AnchorMax = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f),
            SizeDelta = new Vector2(SwitchWidth, RowHeight - PanelStyle.ButtonDrop),
        });
        SwitchState? shown = null;
        var button = PanelKit.Button(node, stateKey(value()), primary: false, () =>
        {
            toggle();
            shown?.Refresh();
        });
        var text = button.Owner.GetComponentInChildren<LocalizedText>(includeInactive: true)!;
        shown = node.AddComponent(new SwitchState { value = value, stateKey = stateKey, text = text });
        return button;
    }

    /// <summary>A switch row with its name on the left, leaving <paramref name="controlWidth"/> on the right for its control.</summary>
    public static SceneObject LabelledRow(CardLayout card, string name, string labelKey, float controlWidth)
    {
        card.Gap(16);
        var row = card.Row(name, RowHeight);
        var label = row.World.CreateObject("Label", row);
        label.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-controlWidth - 24, 0), AnchoredPosition = new Vector2(-(controlWidth + 24) / 2, 0),
        });
        PanelKit.Text(label, labelKey, PanelStyle.BodySize, PanelStyle.Ink).Label.Alignment = TextAlignment.Left;
        return row;
    }

    /// <summary>Keeps a switch's word in step with its value, also when something else (a key) changes it.</summary>
    private sealed class SwitchState : Component
    {
        private bool? _shown;

        public Func<bool>? value;

        public Func<bool, string>? stateKey;

        public LocalizedText? text;

        protected override void OnEnabled() => Refresh();

        protected override void OnLateUpdate() => Refresh();

        public void Refresh()
        {
            if (value is null || stateKey is null || text is null)
                return;
            var now = value();
            if (now == _shown)
                return;
            _shown = now;
            text.ChangeKey(stateKey(now));
        }
    }
}
