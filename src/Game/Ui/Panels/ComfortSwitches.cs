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
/// once for the block in play too.
/// </summary>
internal static class ComfortSwitches
{
    private const float RowHeight = 104;
    private const float SwitchWidth = 280;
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

    private static string OnOff(bool on) => on ? TextKeys.On : TextKeys.Off;

    private static void Switch(CardLayout card, string name, string labelKey, DataItem<bool> item, Func<bool, string> stateKey)
    {
        card.Gap(16);
        var row = card.Row(name, RowHeight);
        var world = row.World;

        var label = world.CreateObject("Label", row);
        label.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-SwitchWidth - 24, 0), AnchoredPosition = new Vector2(-(SwitchWidth + 24) / 2, 0),
        });
        PanelKit.Text(label, labelKey, PanelStyle.BodySize, PanelStyle.Ink).Label.Alignment = TextAlignment.Left;

        var node = world.CreateObject("Switch", row);
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 0.5f), AnchorMax = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f),
            SizeDelta = new Vector2(SwitchWidth, RowHeight - PanelStyle.ButtonDrop),
        });
        LocalizedText? state = null;
        var button = PanelKit.Button(node, stateKey(item.Value), primary: false, () =>
        {
            item.Value = !item.Value;
            state?.ChangeKey(stateKey(item.Value));
            if (MovePlayer.Instance is { } block)
                MoveSettings.Apply(block, AppData.Settings);
        });
        state = button.Owner.GetComponentInChildren<LocalizedText>(includeInactive: true);
    }
}
