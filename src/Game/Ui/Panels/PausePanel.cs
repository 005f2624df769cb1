/*
 * Builds the pause overlay's object tree: a backdrop, one centred card and a second page for the
 * controls. Resume and Restart reach the GamePause through PanelKit.Leave, while Level select,
 * Settings and Quit call it directly. The controls page is built before its button, because the
 * button needs the page's Open.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The game held still: Resume, Restart level, Level select, Settings, Controls (a second page), Quit.</summary>
public static class PausePanel
{
    public static ObjectTemplate Template(GamePause pause) => new("Pause", root =>
    {
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.Paused, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        PanelKit.Button(card.ButtonRow("Resume"), TextKeys.Resume, primary: true, () => PanelKit.Leave(root, pause.Resume));
        PanelKit.Button(card.ButtonRow("Restart"), TextKeys.RestartLevel, primary: false, () => PanelKit.Leave(root, pause.Restart));
        PanelKit.Button(card.ButtonRow("LevelSelect"), TextKeys.LevelSelect, primary: false, pause.OpenLevelSelect);
        PanelKit.Button(card.ButtonRow("Settings"), TextKeys.Settings, primary: false, pause.OpenSettings);
        var controls = ControlsPage.Build(root, card.Card);
        // Gives the GamePause a way to close the controls page from outside this panel; each new
        // build of the template replaces the action set before.
        pause.closePage = controls.Close;
        PanelKit.Button(card.ButtonRow("Controls"), TextKeys.Controls, primary: false, controls.Open);
        PanelKit.Button(card.ButtonRow("Quit"), TextKeys.Quit, primary: false, pause.Quit);
    });
}
