using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Sizes a panel's canvas for the window's shape: the portrait reference (1080 × 1920) in tall windows, a shorter one
/// in wide and square windows, whose height alone would otherwise shrink the text to a small size. The tallest
/// panel still fits the shorter reference.
/// </summary>
public sealed class PanelScaler : Component
{
    /// <summary>Reference in windows at least this wide for their height.</summary>
    public const float WideFrom = 0.75f;

    public static readonly Vector2 WideReference = new(1080, 1500);

    private Canvas? _canvas;

    protected override void OnCreated() => _canvas = Owner.GetComponent<Canvas>();

    protected override void OnUpdate() => Fit();

    protected override void OnEnabled() => Fit();

    private void Fit()
    {
        if (_canvas is null)
            return;
        var screen = World.Input.ScreenSize;
        var reference = screen.Y > 0 && screen.X / screen.Y >= WideFrom ? WideReference : Canvas.DefaultReferenceResolution;
        if (_canvas.ReferenceResolution != reference)
            _canvas.ReferenceResolution = reference;
    }
}
