using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Settings, on two cards (side by side in a wide window): the language (each press goes to the next one, kept for the
/// next run), sound, volume and vibration; then the comfort switches and Back to the pause panel.
/// </summary>
public static class SettingsPanel
{
    public static ObjectTemplate Template(GamePause pause, LocalizationManager localization, SoundSwitches.Wiring sound) => new("Settings", root =>
    {
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var cards = root.World.CreateObject("Cards", root);
        cards.AddComponent<RectTransform>();
        var card = PanelKit.Card(cards, new Vector2(0.5f, 1), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.Settings, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        card.Gap(4);
        // The button shows the language in use, in its own words.
        var language = ComfortSwitches.LabelledRow(card, "LanguageRow", TextKeys.Language, ComfortSwitches.SwitchWidth);
        var node = language.World.CreateObject("Language", language);
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(1, 0.5f), AnchorMax = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f),
            SizeDelta = new Vector2(ComfortSwitches.SwitchWidth, ComfortSwitches.RowHeight - PanelStyle.ButtonDrop),
        });
        PanelKit.Button(node, TextKeys.LanguageName, primary: false, () => localization.ChooseLanguage(LocalizationManager.NextLanguageId()));
        SoundSwitches.Add(card, sound);

        var comfort = PanelKit.Card(cards, new Vector2(0.5f, 0), Vector2.Zero);
        comfort.Card.Name = "ComfortCard";
        ComfortSwitches.Add(comfort);
        comfort.Gap(30);
        PanelKit.Button(comfort.ButtonRow("Back"), TextKeys.Back, primary: true, pause.Pause);
        cards.AddComponent(new CardPair { first = card.Rect, second = comfort.Rect });
    });
}
