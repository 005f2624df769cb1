using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Two cards of a panel in one place: side by side, tops level, where the window is wide enough for both at the panel
/// scaler's size; else the first above the second. The place takes the size of the pair, so the scaler fits it whole.
/// </summary>
public sealed class CardPair : Component
{
    public const float Gap = 30;

    public RectTransform? first;

    public RectTransform? second;

    /// <summary>True while the cards stand side by side.</summary>
    public bool SideBySide { get; private set; }

    protected override void OnEnabled() => Arrange();

    protected override void OnUpdate() => Arrange();

    // Only anchors move the cards: their positions belong to their entrance.
    private void Arrange()
    {
        if (first is null || second is null || Owner.GetComponent<RectTransform>() is not { } place)
            return;
        var (a, b) = (first.SizeDelta, second.SizeDelta);
        var screen = World.Input.ScreenSize;
        // Side by side, the scaler's canvas is as tall as the taller card needs, and as wide as the window's shape makes it.
        var height = PanelScaler.WideReferenceHeight(Math.Max(a.Y, b.Y));
        var width = a.X + Gap + b.X + 2 * PanelScaler.Margin;
        SideBySide = screen.Y > 0 && screen.X / screen.Y * height >= width;
        if (SideBySide)
        {
            place.SizeDelta = new Vector2(a.X + Gap + b.X, Math.Max(a.Y, b.Y));
            Anchor(first, new Vector2(0, 1));
            Anchor(second, new Vector2(1, 1));
        }
        else
        {
            place.SizeDelta = new Vector2(Math.Max(a.X, b.X), a.Y + Gap + b.Y);
            Anchor(first, new Vector2(0.5f, 1));
            Anchor(second, new Vector2(0.5f, 0));
        }
    }

    private static void Anchor(RectTransform card, Vector2 corner) => (card.AnchorMin, card.AnchorMax, card.Pivot) = (corner, corner, corner);
}
