using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Settings: the language (each press goes to the next one, kept for the next run), relaxed mode (no lives lost), and
/// Back to the pause panel.
/// </summary>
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
        card.Gap(10);
        RelaxedSwitch(card.ButtonRow("Relaxed"));
        card.Gap(30);
        PanelKit.Button(card.ButtonRow("Back"), TextKeys.Back, primary: true, pause.Pause);
    });

    // Each press flips the stored switch; the title names the state in the current language.
    private static void RelaxedSwitch(SceneObject row)
    {
        static string Title(string text) => text.Replace(Buttons.TertiaryButton.StatePlaceholder,
            LocalizationManager.GetText(AppData.Settings.RelaxedMode.Value ? TextKeys.On : TextKeys.Off), StringComparison.Ordinal);
        LocalizedText? title = null;
        PanelKit.Button(row, TextKeys.RelaxedModeState, primary: false, () =>
        {
            var relaxed = AppData.Settings.RelaxedMode;
            relaxed.Value = !relaxed.Value;
            title?.UpdateText();
        });
        title = row.GetComponentInChildren<LocalizedText>()!;
        title.NewText = Title;
    }
}
