namespace TipPaint.Engine;

/// <summary>A filled rectangle of its object's <see cref="RectTransform"/>: a colour, rounded corners, or a texture tinted by the colour.</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in canvas units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A texture from the content folder (Textures/NAME.png), or null for a plain fill.</summary>
    public string? TextureName { get; set; }
}
