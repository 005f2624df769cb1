namespace TipPaint.Engine;

/// <summary>Something the host draws for its object; holds no drawing code.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    public Material? Material
    {
        get => _material;
        set
        {
            if (_material == value)
                return;
            _material = value;
            MarkChanged();
        }
    }

    /// <summary>Bumped when the material or the drawn shape changes (not the transform: that has its own version).</summary>
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    /// <summary>World-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }
}
