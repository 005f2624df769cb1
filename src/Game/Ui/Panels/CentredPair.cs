using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Two labels side by side, sized to their texts and centred together in their row, whatever the language; an empty
/// one takes no room.
/// </summary>
internal sealed class CentredPair : Component
{
    public UiLabel? Left;

    public UiLabel? Right;

    public float Gap = 24;

    // The texts' versions rather than the texts, which the labels may hold only as characters.
    private (UiLabel?, int, UiLabel?, int, int) _placed;

    protected override void OnLateUpdate()
    {
        if (Left is null || Right is null)
            return;
        var texts = ((UiLabel?)Left, Left.TextVersion, (UiLabel?)Right, Right.TextVersion, World.Ui.FontsVersion);
        if (texts == _placed)
            return;
        _placed = texts;
        var left = Left.TextLength == 0 ? 0 : Left.GetPreferredSize().X;
        var right = Right.TextLength == 0 ? 0 : Right.GetPreferredSize().X;
        var gap = left > 0 && right > 0 ? Gap : 0;
        var start = -(left + gap + right) / 2;
        Place(Left, start, left);
        Place(Right, start + left + gap, right);
    }

    private static void Place(UiLabel label, float from, float width)
    {
        var rect = label.Owner.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(width + 2, 0);
        rect.AnchoredPosition = new Vector2(from + width / 2, 0);
    }
}
