using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Text;

namespace TipPaint.Game.Ui.Panels;

/// <summary>A finished board: an arched "Level complete", the moves made, and Next (or any key), under the painted board.</summary>
public static class CompleteLevelPanel
{
    public const string NumberPlaceholder = "{NUMBER}";

    public static ObjectTemplate Template(Action next, Func<int> movesMade, Func<bool> inputHeld) => new("CompleteLevel", root =>
    {
        PanelKit.Root(root, PanelOrder.Cards);
        PanelKit.Backdrop(root).GetComponent<UiImage>()!.Color = PanelStyle.Backdrop with { A = 0.2f };
        // Low on the screen, so the painted board stays in view.
        var card = PanelKit.Card(root, new Vector2(0.5f, 0), new Vector2(0, 60));
        var title = card.Row("Title", 190);
        PanelKit.Text(title, TextKeys.LevelComplete, PanelStyle.TitleSize, PanelStyle.Primary, bold: true);
        // One gentle arch, 30 units high in the middle.
        title.AddComponent(new CurvedText
        {
            VertexCurve = new AnimationCurve(new Keyframe(0f, 0f, 6f, 6f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 0f, -6f, -6f)),
            CurveScale = 2f,
        });
        var moves = PanelKit.Text(card.Row("Moves", 80), TextKeys.MovesMade, PanelStyle.BodySize, PanelStyle.SoftInk);
        PanelKit.Button(card.ButtonRow("Next"), TextKeys.Next, primary: true, next, arrowKeys: false);
        root.AddComponent(new MovesLabel { Label = moves, MovesMade = movesMade });
        root.AddComponent(new AnyKeyAdvance { Advance = next, InputHeld = inputHeld });
    });

    /// <summary>Puts the moves of the board just finished into the label each time the panel is shown.</summary>
    private sealed class MovesLabel : Component
    {
        public LocalizedText? Label;

        public Func<int>? MovesMade;

        protected override void OnEnabled()
        {
            if (Label is null || MovesMade is null)
                return;
            var moves = MovesMade().ToString(CultureInfo.InvariantCulture);
            Label.ChangeKey(Label.LocaleKey, text => text.Replace(NumberPlaceholder, moves, StringComparison.Ordinal));
        }
    }
}
