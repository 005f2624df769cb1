namespace TipPaint.Engine;

/// <summary>Tints each particle by a gradient sampled at its age over its lifetime (0 at birth, 1 at death).</summary>
public sealed class ColorOverLifetimeModule
{
    private Gradient _color = new();

    public bool Enabled { get; set; }

    /// <summary>Multiplied into the start colour while <see cref="Enabled"/>.</summary>
    public Gradient Color
    {
        get => _color;
        set => _color = value ?? throw new ArgumentNullException(nameof(value));
    }
}
