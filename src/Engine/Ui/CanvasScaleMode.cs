namespace TipPaint.Engine;

/// <summary>How a canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the two ratios: the whole reference area stays on screen in either orientation.</summary>
    Expand,

    /// <summary>A blend (in log space) of the width ratio and the height ratio, weighted by the canvas's match value.</summary>
    MatchWidthOrHeight,
}
