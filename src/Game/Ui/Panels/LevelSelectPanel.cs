/*
 * Builds the level select's objects once and hands them to a LevelSelectView, which fills them for
 * whichever page is shown. The same tiles serve all pages, so a tile knows only its slot: a click
 * passes the slot to the view, which adds the page's offset and asks GamePause to play that level.
 * The pager buttons turn pages through the view, while Back goes directly to GamePause.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// The level select: every level in pages of a grid, the ones reached with their best stars, the later ones locked;
/// choosing one builds it at once. Pages turn with the arrow buttons or the gamepad's shoulder buttons.
/// </summary>
public static class LevelSelectPanel
{
    public const int Columns = 4;
    public const int Rows = 5;
    /// <summary>
    /// LevelSelectView pages by this number too: with 20 to a page, the 23rd level (index 22) is on
    /// page 1, slot 2, both counted from 0.
    /// </summary>
    public const int PerPage = Columns * Rows;

    internal const float TileSize = 180;
    private const float TileGap = 28;
    private const float PagerHeight = 110;
    private const float PagerButtonWidth = 170;

    public static ObjectTemplate Template(LevelManager levels, LevelResults results, GamePause pause) => new("LevelSelect", root =>
    {
        var world = root.World;
        PanelKit.Root(root, PanelOrder.Overlays);
        PanelKit.Backdrop(root);
        var card = PanelKit.Card(root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        PanelKit.Text(card.Row("Title", 140), TextKeys.LevelSelect, PanelStyle.TitleSize, PanelStyle.Ink, bold: true);
        card.Gap(20);
        var view = root.AddComponent(new LevelSelectView { Levels = levels, Results = results, Pause = pause });

        // Exactly fits the tiles with gaps only between them: 5 * 180 + 4 * 28 = 1012 high and 4 *
        // 180 + 3 * 28 = 804 wide.
        var grid = card.Row("Levels", Rows * TileSize + (Rows - 1) * TileGap, Columns * TileSize + (Columns - 1) * TileGap);
        for (var i = 0; i < PerPage; i++)
        {
            // A copy for the click handler: handlers capturing i itself would share one variable
            // and all pass its final value, 20.
            var slot = i;
            var node = world.CreateObject($"Tile{i}", grid);
            // Fills row by row from the top left, where y runs downwards as negative. Tile 6 is in
            // column 6 % 4 = 2 and row 6 / 4 = 1, so it sits at (416, -208).
            node.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1),
                AnchoredPosition = new Vector2(i % Columns * (TileSize + TileGap), -(i / Columns) * (TileSize + TileGap)),
                SizeDelta = new Vector2(TileSize),
            });
            // The view uses the index in Tiles as the slot, so tiles must be added in slot order.
            view.Tiles.Add(Tile(node, () => view.Choose(slot)));
        }

        card.Gap(24);
        var pager = card.Row("Pager", PagerHeight);
        // Handed over so that the view can hide the whole row when there is only one page.
        view.Pager = pager;
        view.Previous = PagerButton(pager, "PreviousPage", 0f, "\u25C0", () => view.TurnPage(-1));
        view.Next = PagerButton(pager, "NextPage", 1f, "\u25B6", () => view.TurnPage(1));
        var page = world.CreateObject("Page", pager);
        // Narrower than the row by both buttons and 20 more, 360 in all, to keep the page text
        // clear of them.
        page.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2 * PagerButtonWidth - 20, 0) });
        view.PageLabel = PanelKit.Text(page, TextKeys.PageOf, 46, PanelStyle.SoftInk);
        view.PageLabel.Label.AutoSize = true;

        PanelKit.Button(card.ButtonRow("Back"), TextKeys.Back, primary: true, pause.CloseLevelSelect);
    });

    private static LevelTile Tile(SceneObject node, Action choose)
    {
        var world = node.World;
        SceneObject? foreground = null;
        UiLabel? number = null;
        UiLabel? stars = null;
        SceneObject? locked = null;
        // RaisedButton runs the callback before it returns, so the parts captured above are set by
        // the time the record is built. The radius is given because the default, half the height,
        // would make a 180 tile a circle.
        var button = PanelKit.RaisedButton(node, primary: false, choose, face =>
        {
            foreground = face;
            var top = world.CreateObject("Number", face);
            top.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.38f), AnchorMax = Vector2.One, SizeDelta = new Vector2(-16, 0) });
            number = top.AddComponent(new UiLabel { FontSize = 76, Bold = true, Color = PanelStyle.Ink, Alignment = TextAlignment.Center });
            var bottom = world.CreateObject("Stars", face);
            bottom.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.08f), AnchorMax = new Vector2(1, 0.44f), SizeDelta = new Vector2(-12, 0) });
            stars = bottom.AddComponent(new UiLabel { FontSize = 46, Alignment = TextAlignment.Center });
            // Shares the stars' place: the view shows the stars on a reached level and this mark
            // on a locked one, never both.
            locked = world.CreateObject("Locked", face);
            locked.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.08f), AnchorMax = new Vector2(1, 0.44f), SizeDelta = new Vector2(-16, 0) });
            var lockedText = PanelKit.Text(locked, TextKeys.Locked, 30, PanelStyle.SoftInk);
            lockedText.Label.AutoSize = true;
        }, cornerRadius: 36);
        return new LevelTile(node, button, foreground!, number!, stars!, locked!);
    }

    private static UiButton PagerButton(SceneObject pager, string name, float side, string glyph, Action onClick)
    {
        var node = pager.World.CreateObject(name, pager);
        // Side is both anchor and pivot, so 0 puts the button flush with the row's left end and 1
        // with its right. The corner radius comes from this height: (110 - 10) * 0.5 = 50.
        node.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(side, 0.5f), AnchorMax = new Vector2(side, 0.5f), Pivot = new Vector2(side, 0.5f),
            SizeDelta = new Vector2(PagerButtonWidth, PagerHeight - 10),
        });
        return PanelKit.RaisedButton(node, primary: false, onClick, face =>
        {
            var text = node.World.CreateObject("Title", face);
            text.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            // A plain label, not PanelKit.Text, as the glyph is no text key to look up by
            // language.
            text.AddComponent(new UiLabel { Text = glyph, FontSize = 56, Color = PanelStyle.Ink, Alignment = TextAlignment.Center });
        });
    }
}
