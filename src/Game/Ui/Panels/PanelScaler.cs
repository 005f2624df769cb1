using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Sizes a panel's canvas for the window's shape: the portrait reference (1080 × 1920) in tall windows; in wide and
/// square windows, whose height alone would shrink the text to a small size, a reference just tall enough for the
/// panel's tallest card (at least <see cref="WideHeight"/>), so short cards read larger and tall ones still fit.
/// </summary>
public sealed class PanelScaler : Component
{
    /// <summary>Windows at least this wide for their height count as wide.</summary>
    public const float WideFrom = 0.75f;

    /// <summary>The shortest reference height in a wide window.</summary>
    public const float WideHeight = 1350;

    /// <summary>Room kept above and below the tallest card.</summary>
    public const float Margin = 60;

    private Canvas? _canvas;

    /// <summary>The reference height in a wide window for a panel whose tallest card is <paramref name="tallestCard"/> high.</summary>
    public static float WideReferenceHeight(float tallestCard) =>
        Math.Clamp(tallestCard + 2 * Margin, WideHeight, Canvas.DefaultReferenceResolution.Y);

    protected override void OnCreated() => _canvas = Owner.GetComponent<Canvas>();

    protected override void OnEnabled() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        if (_canvas is null)
            return;
        var screen = World.Input.ScreenSize;
        var reference = Canvas.DefaultReferenceResolution;
        if (screen.Y > 0 && screen.X / screen.Y >= WideFrom)
            reference = new Vector2(reference.X, WideReferenceHeight(TallestCard()));
        if (_canvas.ReferenceResolution != reference)
            _canvas.ReferenceResolution = reference;
    }

    // Cards are the shown children with a size of their own; stretched ones (the backdrop, the HUD) follow the canvas.
    private float TallestCard()
    {
        var tallest = 0f;
        foreach (var child in Owner.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect && rect.AnchorMin.Y == rect.AnchorMax.Y)
                tallest = Math.Max(tallest, rect.SizeDelta.Y);
        }
        return tallest;
    }
}
