using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Ui.Layout;

namespace TipPaint.Game.Ui.Panels;

/// <summary>A card's rows, in a column from the top, centred inside the card's padding; the card grows to hold them.</summary>
internal sealed class CardLayout
{
    private readonly SceneObject _content;
    private float _height;

    public CardLayout(SceneObject card, RectTransform rect)
    {
        Card = card;
        Rect = rect;
        _content = card.World.CreateObject("Content", card);
        _content.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One,
            SizeDelta = new Vector2(-2 * PanelStyle.CardPadding, -2 * PanelStyle.CardPadding - PanelStyle.ButtonDrop),
            AnchoredPosition = new Vector2(0, PanelStyle.ButtonDrop / 2),
        });
        _content.AddComponent(new Column { mainAxisAlignment = MainAxisAlignment.Start, crossAxisAlignment = CrossAxisAlignment.Center });
        Fit();
    }

    public SceneObject Card { get; }

    public RectTransform Rect { get; }

    private float InnerWidth => Rect.SizeDelta.X - 2 * PanelStyle.CardPadding;

    /// <summary>A row of the card's inner width, or of <paramref name="width"/> when given.</summary>
    public SceneObject Row(string name, float height, float? width = null)
    {
        var node = Card.World.CreateObject(name, _content);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(width ?? InnerWidth, height) });
        _height += height;
        Fit();
        return node;
    }

    public void Gap(float height) => Row("Gap", height, 0);

    /// <summary>A button row: the panel's button size, a gap above it.</summary>
    public SceneObject ButtonRow(string name)
    {
        Gap(PanelStyle.ButtonGap);
        return Row(name, PanelStyle.ButtonHeight, PanelStyle.ButtonWidth);
    }

    private void Fit() => Rect.SizeDelta = new Vector2(Rect.SizeDelta.X, _height + 2 * PanelStyle.CardPadding + PanelStyle.ButtonDrop);
}
