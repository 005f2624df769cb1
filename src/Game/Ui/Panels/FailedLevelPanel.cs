/*
 * Builds a card centred over a dim backdrop, with a title row above one button row; the caller's
 * retry action goes straight to that button, so hiding the panel is left to that action.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>No lives left: "Out of lives" and Retry, which builds the level again.</summary>
public static class FailedLevelPanel
{
    private static readonly Color _warning = new(0.85f, 0.3f, 0.3f);

    public static ObjectTemplate Template(Action retry) => new("FailedLevel", root =>
    {
        PanelKit.Root(root, PanelOrder.Cards);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 150), TextKeys.OutOfLives, PanelStyle.TitleSize, _warning, bold: true);
        PanelKit.Button(card.ButtonRow("Retry"), TextKeys.Retry, primary: true, retry);
    });
}
