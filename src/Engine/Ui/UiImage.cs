namespace TipPaint.Engine;

/// <summary>A filled rectangle of its object's <see cref="RectTransform"/>: a colour, rounded corners, or a sprite tinted by the colour.</summary>
public sealed class UiImage : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in canvas units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A texture from the content folder (Textures/NAME.png), or null for a plain fill.</summary>
    public string? TextureName { get; set; }

    /// <summary>A PNG by its path inside the content folder ("GameAssets/Icons/heart.png"); wins over <see cref="TextureName"/>. Missing: a plain fill, with a warning.</summary>
    public string? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>True (the default): the image stops pointers, so a press on it never reaches what lies under it.</summary>
    public bool ReceivesPointer { get; set; } = true;
}
