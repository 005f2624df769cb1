using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Meta.LevelStart;
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The start of a level: "Level N", its best result and par, how to play, Play (any key starts too) and Level select.
/// It sits low, leaving the board in view.
/// </summary>
public static class StartLevelPanel
{
    /// <param name="record">The best result of the level about to be played and its par (0: none).</param>
    /// <param name="levelSelect">Opens the level select; null leaves its button out.</param>
    public static ObjectTemplate Template(GameEvent onResumeLevel, Func<bool> inputHeld, Func<(BestResult Best, int Par)> record, Action? levelSelect,
        AppAnalyticsSdk? analytics = null) => new("StartLevel", root =>
    {
        PanelKit.Root(root, PanelOrder.Cards);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0), new Vector2(0, 60));
        var title = PanelKit.Text(card.Row("Title", 120), TextKeys.LevelNumber, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        // One short line, so the card stays low and the board in view: the stars, then fewest moves and par.
        var recordRow = card.Row("Record", 60);
        var stars = Part(recordRow, "Stars").AddComponent(new UiLabel { FontSize = 54, Alignment = TextAlignment.Center });
        // The pair centres itself from the label's own width, which a shrink to fit would measure before it is set.
        var best = PanelKit.Text(Part(recordRow, "Best"), TextKeys.Par, 44, PanelStyle.SoftInk, shrink: false);
        recordRow.AddComponent(new CentredPair { Left = stars, Right = best.Label });
        PanelKit.Text(card.Row("Hint", 150), TextKeys.ControlsHint, 48, PanelStyle.SoftInk, wrap: true);
        PanelKit.Text(card.Row("ComfortHint", 54), TextKeys.ComfortHint, 40, PanelStyle.SoftInk).Label.AutoSize = true;
        PanelKit.Text(card.Row("PressAnyKey", 54), TextKeys.PressAnyKey, 40, PanelStyle.SoftInk);
        // Arrow keys start the level rather than move a focus ring.
        if (levelSelect is null)
        {
            PanelKit.Button(card.ButtonRow("Play"), TextKeys.Play, primary: true, onResumeLevel.Raise, arrowKeys: false);
        }
        else
        {
            // Side by side, so the card stays low and the board in view.
            card.Gap(PanelStyle.ButtonGap);
            var buttons = card.Row("Buttons", PanelStyle.ButtonHeight);
            PanelKit.Button(HalfRow(buttons, "Play", 0), TextKeys.Play, primary: true, onResumeLevel.Raise, arrowKeys: false);
            var select = PanelKit.Button(HalfRow(buttons, "LevelSelect", 1), TextKeys.LevelSelect, primary: false, levelSelect, arrowKeys: false);
            select.Owner.GetComponentInChildren<UiLabel>()!.AutoSize = true;
        }
        root.AddComponent(new StartLevelCanvas { LevelNumber = title });
        root.AddComponent(new RecordLabels { Stars = stars, Best = best, Record = record });
        root.AddComponent(new StartLevelHandler { OnResumeLevel = onResumeLevel, InputHeld = inputHeld, _appAnalyticsSdk = analytics });
    });

    private static SceneObject Part(SceneObject row, string name)
    {
        var node = row.World.CreateObject(name, row);
        node.AddComponent(new RectTransform { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero });
        return node;
    }

    private static SceneObject HalfRow(SceneObject row, string name, float side)
    {
        var node = row.World.CreateObject(name, row);
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(side, 0.5f), AnchorMax = new Vector2(side, 0.5f), Pivot = new Vector2(side, 0.5f),
            SizeDelta = new Vector2((row.GetComponent<RectTransform>()!.SizeDelta.X - PanelStyle.ButtonGap) / 2, PanelStyle.ButtonHeight),
        });
        return node;
    }

    /// <summary>The level's stars (outlined ones before a first finish), then its fewest moves and par, each time the screen shows.</summary>
    private sealed class RecordLabels : Component
    {
        public UiLabel? Stars;

        public LocalizedText? Best;

        public Func<(BestResult Best, int Par)>? Record;

        protected override void OnEnabled()
        {
            if (Stars is null || Best is null || Record is null)
                return;
            var (best, par) = Record();
            Stars.Text = par > 0 || best.Finished ? StarShapes.For(best.Stars) : "";
            Stars.Color = best.Finished ? StarShapes.Gold : StarShapes.Unearned;
            var moves = best.Moves.ToString(CultureInfo.InvariantCulture);
            var parText = par.ToString(CultureInfo.InvariantCulture);
            var key = best.Finished ? (par > 0 ? TextKeys.BestAndPar : TextKeys.BestMoves) : TextKeys.Par;
            var shown = best.Finished || par > 0;
            Best.ChangeKey(key, text => !shown ? "" : best.Finished
                ? text.Replace(TextPlaceholders.Number, moves, StringComparison.Ordinal).Replace(TextPlaceholders.Par, parText, StringComparison.Ordinal)
                : text.Replace(TextPlaceholders.Number, parText, StringComparison.Ordinal));
        }
    }
}
