using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Audio;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Hud;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>The HUD's sound switch, a button with a state word ("Mute: Off" while sound plays) placed under Pause.</summary>
internal static class HudSound
{
    public const string Name = "Sound";

    public static readonly Vector2 Size = new(TertiaryButton.TitleSizeWithoutIcon.X + 48, 104);

    public static void Add(SceneObject root, PlayAudio audio, BoolVariable isSoundOn, Vector2 topRight)
    {
        var node = root.World.CreateObject(Name, root);
        node.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, AnchoredPosition = topRight, SizeDelta = Size,
        });
        var press = new TertiaryButton();
        var view = new SoundSwitch { audio = audio, isSoundOn = isSoundOn };
        // Arrow keys belong to the block while playing; Tab still reaches the button.
        PanelKit.RaisedButton(node, primary: false, view.Toggle, face =>
        {
            // Without a title icon the title takes its fixed size when the button starts.
            var title = node.World.CreateObject("Title", face);
            title.AddComponent(new RectTransform { SizeDelta = TertiaryButton.TitleSizeWithoutIcon });
            press.titleText = PanelKit.Text(title, TextKeys.SoundState, 46, PanelStyle.Ink, bold: true);
            press.title = title;
            press.content = face;
        }, arrowKeys: false, press: press);
        view.button = press;
        node.AddComponent(view);
    }
}
