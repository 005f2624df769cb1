namespace TipPaint.Engine;

/// <summary>Something the host draws for its object; holds no drawing code.</summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }

    /// <summary>Drawn on its own, never merged with still boxes, and casts a soft shadow on them: for the piece the player moves.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Bumped when the drawn shape changes; the material and the transform carry their own versions.</summary>
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    /// <summary>World-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }
}
