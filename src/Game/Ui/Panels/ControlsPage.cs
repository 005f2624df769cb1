using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The pause panel's second page: every key, mouse, touch and gamepad control, with what queueing moves does.
/// The panel opens on its menu; Controls turns to this page, and Back or Esc turns back.
/// </summary>
public sealed class ControlsPage : Component
{
    private const float CardWidth = 980;
    private const float HeadingSize = 50;
    private const float LineSize = 40;
    private const float LineHeight = 58;

    private static readonly string[][] _sections =
    [
        [TextKeys.ControlsKeyboard, TextKeys.KeysStart, TextKeys.KeysMove, TextKeys.KeysUndo, TextKeys.KeysRestart,
            TextKeys.KeysHint, TextKeys.KeysSound, TextKeys.KeysPause, TextKeys.KeysFullscreen, TextKeys.KeysMenu],
        [TextKeys.ControlsMouse, TextKeys.MouseDrag, TextKeys.MouseClick, TextKeys.StickDrag],
        [TextKeys.ControlsGamepad, TextKeys.PadMove, TextKeys.PadButtons],
        [TextKeys.QueueMoves, TextKeys.QueueMovesInfo],
    ];

    public SceneObject? menu;

    public SceneObject? page;

    public bool IsOpen => page is { ActiveSelf: true };

    /// <summary>Builds the page on the panel <paramref name="root"/>, hidden, beside its <paramref name="menuCard"/>.</summary>
    public static ControlsPage Build(SceneObject root, SceneObject menuCard)
    {
        var controls = root.AddComponent<ControlsPage>();
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero, CardWidth);
        card.Card.Name = "Controls";
        PanelKit.Text(card.Row("Title", 130), TextKeys.Controls, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        foreach (var section in _sections)
        {
            card.Gap(18);
            PanelKit.Text(card.Row(section[0], 66), section[0], HeadingSize, PanelStyle.Ink, bold: true).Label.Alignment = TextAlignment.Left;
            foreach (var key in section.AsSpan(1))
            {
                // The one long line may take two.
                var wrap = key == TextKeys.QueueMovesInfo;
                var label = PanelKit.Text(card.Row(key, wrap ? LineHeight * 1.8f : LineHeight), key, LineSize, PanelStyle.SoftInk, wrap: wrap).Label;
                label.Alignment = TextAlignment.Left;
                label.AutoSize = true;
                label.MinFontSize = 26;
            }
        }
        card.Gap(10);
        PanelKit.Button(card.ButtonRow("Back"), TextKeys.Back, primary: true, () => controls.Close());
        controls.menu = menuCard;
        controls.page = card.Card;
        card.Card.SetActive(false);
        return controls;
    }

    public void Open()
    {
        menu?.SetActive(false);
        page?.SetActive(true);
    }

    /// <summary>Back to the menu; false when the page was not open.</summary>
    public bool Close()
    {
        if (!IsOpen)
            return false;
        page!.SetActive(false);
        menu?.SetActive(true);
        return true;
    }

    // Shown again later, the panel opens on its menu.
    protected override void OnDisabled() => Close();
}
