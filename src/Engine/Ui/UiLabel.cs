namespace TipPaint.Engine;

/// <summary>A line of text inside its object's <see cref="RectTransform"/>, drawn with the bundled font.</summary>
public sealed class UiLabel : Component
{
    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.Black;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }
}
