using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>Settings: the language (each press goes to the next one, kept for the next run), the comfort switches, and Back to the pause panel.</summary>
public static class SettingsPanel
{
    public static ObjectTemplate Template(GamePause pause, LocalizationManager localization) => new("Settings", root =>
    {
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.Settings, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        card.Gap(20);
        PanelKit.Text(card.Row("LanguageLabel", 70), TextKeys.Language, PanelStyle.BodySize, PanelStyle.SoftInk);
        // The button shows the language in use, in its own words.
        PanelKit.Button(card.ButtonRow("Language"), TextKeys.LanguageName, primary: false,
            () => localization.ChooseLanguage(LocalizationManager.NextLanguageId()));
        ComfortSwitches.Add(card);
        card.Gap(30);
        PanelKit.Button(card.ButtonRow("Back"), TextKeys.Back, primary: true, pause.Pause);
    });
}
