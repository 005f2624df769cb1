using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Text;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// A finished board: an arched "Level complete", the stars earned, the moves made against par, a new best or the
/// best so far, and Next (or any key), under the painted board.
/// </summary>
public static class CompleteLevelPanel
{
    public static ObjectTemplate Template(Action next, Func<LevelResult?> result, Func<bool> inputHeld) => new("CompleteLevel", root =>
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
        var stars = card.Row("Stars", 140).AddComponent(new UiLabel { FontSize = 120, Color = StarShapes.Gold, Alignment = TextAlignment.Center });
        var moves = PanelKit.Text(card.Row("Moves", 80), TextKeys.MovesMade, PanelStyle.BodySize, PanelStyle.SoftInk);
        var best = PanelKit.Text(card.Row("Best", 70), TextKeys.BestMoves, 46, PanelStyle.SoftInk);
        PanelKit.Button(card.ButtonRow("Next"), TextKeys.Next, primary: true, next, arrowKeys: false);
        root.AddComponent(new ResultLabels { Stars = stars, Moves = moves, Best = best, Result = result });
        root.AddComponent(new AnyKeyAdvance { Advance = next, InputHeld = inputHeld });
    });

    /// <summary>Puts the result of the board just finished into the labels each time the panel is shown.</summary>
    private sealed class ResultLabels : Component
    {
        public UiLabel? Stars;

        public LocalizedText? Moves;

        public LocalizedText? Best;

        public Func<LevelResult?>? Result;

        protected override void OnEnabled()
        {
            if (Stars is null || Moves is null || Best is null || Result is null)
                return;
            var result = Result() ?? default;
            var moves = Number(result.Moves);
            var par = Number(result.Par);
            Stars.Text = result.Par > 0 ? StarShapes.For(result.Stars) : "";
            Moves.ChangeKey(result.Par > 0 ? TextKeys.MovesAgainstPar : TextKeys.MovesMade,
                text => text.Replace(TextPlaceholders.Number, moves, StringComparison.Ordinal).Replace(TextPlaceholders.Par, par, StringComparison.Ordinal));
            // A first finish is its own best; after that, a better one is cheered and a worse one shows what to beat.
            var bestMoves = Number(result.Best.Moves);
            var shown = result.Improved || (result.Best.Finished && result.Best.Moves < result.Moves);
            Best.ChangeKey(result.Improved ? TextKeys.NewBest : TextKeys.BestMoves,
                text => shown ? text.Replace(TextPlaceholders.Number, bestMoves, StringComparison.Ordinal) : "");
            var label = Best.Label;
            label.Color = result.Improved ? PanelStyle.Primary : PanelStyle.SoftInk;
            label.Bold = result.Improved;
        }

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
