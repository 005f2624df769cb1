namespace TipPaint.Engine;

/// <summary>Something the host draws for its object; holds no drawing code.</summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }

    /// <summary>World-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }
}
