namespace TipPaint.Engine;

/// <summary>What a tween animates on its target.</summary>
public enum TweenProperty
{
    /// <summary>A <see cref="RectTransform"/>'s anchored position.</summary>
    Move,

    /// <summary>A <see cref="RectTransform"/>'s local scale.</summary>
    Scale,

    /// <summary>The alpha of a <see cref="UiGroup"/>, or of a <see cref="UiImage"/>'s or <see cref="UiLabel"/>'s colour.</summary>
    Fade,

    /// <summary>A <see cref="UiImage"/>'s or <see cref="UiLabel"/>'s colour.</summary>
    Color,

    /// <summary>A callback given the eased progress 0..1.</summary>
    Custom,
}
