using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The start of a level: "Level N", how to play, and Play; any key starts too. It sits low, leaving the board in view.</summary>
public static class StartLevelPanel
{
    public static ObjectTemplate Template(GameEvent onResumeLevel, Func<bool> inputHeld, AppAnalyticsSdk? analytics = null) => new("StartLevel", root =>
    {
        PanelKit.Root(root, PanelOrder.Cards);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0), new Vector2(0, 60));
        var title = PanelKit.Text(card.Row("Title", 120), TextKeys.LevelNumber, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        PanelKit.Text(card.Row("Hint", 150), TextKeys.ControlsHint, 48, PanelStyle.SoftInk, wrap: true);
        PanelKit.Text(card.Row("ComfortHint", 54), TextKeys.ComfortHint, 40, PanelStyle.SoftInk).Label.AutoSize = true;
        PanelKit.Text(card.Row("PressAnyKey", 54), TextKeys.PressAnyKey, 40, PanelStyle.SoftInk);
        // Arrow keys start the level rather than move a focus ring.
        PanelKit.Button(card.ButtonRow("Play"), TextKeys.Play, primary: true, onResumeLevel.Raise, arrowKeys: false);
        root.AddComponent(new StartLevelCanvas { LevelNumber = title });
        root.AddComponent(new StartLevelHandler { OnResumeLevel = onResumeLevel, InputHeld = inputHeld, _appAnalyticsSdk = analytics });
    });
}
